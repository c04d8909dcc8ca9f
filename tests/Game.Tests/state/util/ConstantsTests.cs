/*
 * Checks the shared lookup tables and the values that Constants takes from the template, resource
 * and layer registries. Constants keeps what it read, so a test registers its entries first and
 * then calls ReloadForTests. The registries are global and are cleared both before and after each
 * test.
 */
using Engine;

namespace GameTests.PlayerState.Util;

public sealed class ConstantsTests : IDisposable
{
    // Cleared first as well: a scene test before this one may leave its templates registered.
    public ConstantsTests() => Dispose();

    /// <summary>
    /// The reload comes last so that Constants reads the emptied registries and holds nothing from
    /// the finished test.
    /// </summary>
    public void Dispose()
    {
        Templates.Clear();
        Resources.Clear();
        Layers.Reset();
        Constants.ReloadForTests();
    }

    /// <summary>
    /// The first table has 99999 entries for 0 to 99998, so 99999 itself is already outside it. The
    /// second covers 00 to 59.
    /// </summary>
    [Fact]
    public void Number_texts_are_ready_for_every_value_the_display_shows()
    {
        Assert.Equal(99999, Constants.NumberString1Digit.Length);
        Assert.Equal("0", Constants.NumberString1Digit[0]);
        Assert.Equal("99998", Constants.NumberString1Digit[^1]);
        Assert.Equal(60, Constants.NumberString2Digit.Length);
        Assert.Equal("05", Constants.NumberString2Digit[5]);
        Assert.Equal("59", Constants.NumberString2Digit[59]);
    }

    /// <summary>
    /// The comparison includes the order, so a new or moved damage type must be reflected here.
    /// </summary>
    [Fact]
    public void Damage_types_are_every_kind_in_declaration_order()
    {
        Assert.Equal([Framework.Damage.DamageType.PHYSICAL, Framework.Damage.DamageType.MAGIC, Framework.Damage.DamageType.RAW], Constants.DamageTypes);
    }

    [Fact]
    public void Templates_sprites_and_layers_come_from_what_the_game_registered()
    {
        var sad = Templates.Register("Emo/Emo_Sad", () => new SceneObject("Emo_Sad"));
        var red = new Sprite(Texture.White, name: "clipred");
        Resources.Register("UI/clipred", red);
        Layers.Define(10, "LOS");

        // Without this reload the fields would still hold what was found before the registrations.
        // Names that are not registered then give null, and an undefined layer gives -1.
        Constants.ReloadForTests();

        Assert.Same(sad, Constants.TEMPLATE_EMO_SAD);
        Assert.Null(Constants.TEMPLATE_EMO_RAGE);
        Assert.Same(red, Constants.IMAGE_HP_RED);
        Assert.Null(Constants.IMAGE_HP_GREEN);
        Assert.Equal(10, Constants.LAYER_LOS);
        Assert.Equal(-1, Constants.LAYER_ITEM);
    }

    /// <summary>
    /// Both names hold the same text, so events sent under one cannot be told by key from those
    /// sent under the other.
    /// </summary>
    [Fact]
    public void Two_event_keys_share_the_damage_result_text()
    {
        Assert.Equal(EventKey.AFTER_DAMAGE_CALCULATION, EventKey.DEAL_DAMAGE);
        Assert.Equal("dmg receive mul", AttributeKey.DAMAGE_RECEIVE_MULTIPLIER);
        Assert.Equal(new Color(1f, 0.65f, 0f, 1f), ColorValue.ORANGE);
    }
}
