using System.Globalization;
using Engine;
using Engine.Animation;

/// <summary>Dresses a hero's skeleton in one of its numbered skins, "set 1", "set 2", …, built afresh at each call.</summary>
public sealed class EquipmentController : Behaviour
{
    public const string SkinPrefix = "set ";
    public const string CustomSkinName = "new skin";

    /// <summary>While set the skeleton keeps the skin it wears; the slots are still reset.</summary>
    public bool repack = true;

    public Skin? customSkin;

    public void Apply(int idSkin)
    {
        if (GetComponent<SkeletonAnimation>() is not { Skeleton: { } skeleton } animation)
        {
            return;
        }

        customSkin = new Skin(CustomSkinName);
        var name = SkinPrefix + idSkin.ToString(CultureInfo.InvariantCulture);
        if (skeleton.Data.FindSkin(name) is { } source)
        {
            customSkin.CopySkin(source);
        }
        else
        {
            Log.Warning($"The figure has no skin \"{name}\"; it keeps the one it wears.");
        }

        if (!repack && customSkin.Count > 0)
        {
            skeleton.SetSkin(customSkin);
        }

        skeleton.SetSlotsToSetupPose();
        animation.Advance(0f);
    }
}
