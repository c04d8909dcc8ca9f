using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Framework.Status;
using Framework.UI;
using Pellcrest.UI;

/// <summary>
/// The controls every battle screen shares, built under the field at 1280 x 720: the joystick in
/// the lower left, and in the lower right the hero's attack button with the dash and the three
/// skills in a row beside it (round icon buttons with their cooldown sweeps, padlocks and silence
/// covers), each also driven by its key. Also the ready-go signs.
/// </summary>
public static class BattleControls
{
    public const float SkillSize = 92f;

    /// <summary>The lower-right cluster, wired into <paramref name="skills"/>; answers the dash button and the skills' silence covers.</summary>
    public static (Button Dash, SceneObject[] SilenceCovers) Buttons(Transform canvas, SetSkillGamePlay skills)
    {
        var lowerRight = UiKit.Node(canvas, "LowerRight", UiPlace.At(UiAnchor.BottomRight, -300f, 100f, 600f, 200f));
        var lr = lowerRight.Transform;
        var attack = RoundButton(lr, "BtnAttack", UiPlace.Center(210f, 0f, 160f, 160f), UiArt.Sprite(SetSkillGamePlay.AttackFolder, "BtnAtk-0"));
        attack.SceneObject.AddComponent<BtnAttackController>();
        var hold = attack.SceneObject.AddComponent<HoldEventTrigger>();
        var attackKey = Key(attack.SceneObject, GameControl.Attack);
        attackKey.Pressed += () => hold.isPointerDown = true;
        attackKey.Released += () => hold.isPointerDown = false;
        skills._btnAttack = attack;

        var dash = RoundButton(lr, "BtnDash", UiPlace.Center(70f, -36f, SkillSize, SkillSize), UiArt.Sprite(HudSprites.IconFolder, "dash"));
        Press(dash, GameControl.Dash);

        // The dash's icon shows dimmed and fills back in round the clock as it recharges.
        dash.GetComponent<Image>()!.Color = new Color(0.3f, 0.3f, 0.34f);
        var refill = UiKit.Picture(dash.Transform, "ClipBlink", UiArt.Sprite(HudSprites.IconFolder, "dash"), UiPlace.Center(0f, 0f, SkillSize, SkillSize));
        refill.Type = ImageType.Filled;
        refill.FillMethod = FillMethod.Radial360;
        refill.FillOrigin = (int)Origin360.Top;
        refill.FillAmount = 1f;
        refill.RaycastTarget = false;
        skills.ClipBlink = refill;
        skills.TextBlink = UiKit.Text(dash.Transform, "TextBlink", "", UiPlace.Center(0f, 0f, SkillSize, SkillSize), 36f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);
        skills.TextBlink.SceneObject.SetActive(false);

        GameControl[] keys = [GameControl.Skill1, GameControl.Skill2, GameControl.Skill3];
        var covers = new SceneObject[SetSkillGamePlay.SlotCount];
        for (var i = 0; i < SetSkillGamePlay.SlotCount; i++)
        {
            var button = RoundButton(lr, "BtnSkill" + i.ToString(CultureInfo.InvariantCulture), UiPlace.Center(-60f - (i * 104f), -36f, SkillSize, SkillSize), UiArt.Sprite(SetSkillGamePlay.IconFolder, "0"));
            Press(button, keys[i]);
            skills._allBtnSkill[i] = button;
            skills.ImageSkill[i] = button.GetComponent<Image>();

            var clip = UiKit.Picture(button.Transform, "ClipCoolDown", UiArt.Sprite(HudSprites.Folder, HudSprites.Cooldown), UiPlace.Center(0f, 0f, SkillSize, SkillSize));
            clip.Type = ImageType.Filled;
            clip.FillMethod = FillMethod.Radial360;
            clip.FillOrigin = (int)Origin360.Top;
            clip.FillClockwise = false;
            clip.RaycastTarget = false;
            clip.SceneObject.SetActive(false);
            skills.clipCoolDown[i] = clip;
            skills.TextTimeSkill[i] = UiKit.Text(clip.Transform, "TextTime", "", UiPlace.Center(0f, 0f, SkillSize, SkillSize), 34f, UiPalette.Light, bold: true, alignment: TextAnchor.MiddleCenter);

            var padlock = UiKit.Picture(button.Transform, "Lock", UiArt.Sprite(HudSprites.Folder, HudSprites.Lock), UiPlace.Center(24f, -24f, 40f, 40f));
            padlock.RaycastTarget = false;
            padlock.SceneObject.SetActive(false);
            skills.LockSkill[i] = padlock.SceneObject;
            var tip = UiKit.Tip(button.GetComponent<Image>()!, SetSkillGamePlay.LockedTipTerm, 340f);
            tip.Enabled = false;
            skills.LockTips[i] = tip;

            var cover = UiKit.Picture(button.Transform, "Silent", UiArt.Sprite(HudSprites.Folder, HudSprites.Cooldown), UiPlace.Center(0f, 0f, SkillSize, SkillSize));
            cover.Color = new Color(0.45f, 0.25f, 0.6f, 0.9f);
            UiKit.Picture(cover.Transform, "Icon", UiArt.Sprite(StatusTemplates.IconFolder, "silence"), UiPlace.Center(0f, 0f, 56f, 56f)).RaycastTarget = false;
            cover.SceneObject.SetActive(false);
            covers[i] = cover.SceneObject;
        }

        return (dash, covers);
    }

    /// <summary>
    /// The joystick in the lower left: ring, knob and the arrow that leans with the stick
    /// (<see cref="DemoJoy"/> also carries it out along the lean).
    /// </summary>
    public static HybirdJoystick Joystick(Transform canvas, bool carryArrow = false)
    {
        var holder = UiKit.Node(canvas, "Joystick", UiPlace.At(UiAnchor.BottomLeft, 150f, 130f, 220f, 220f));
        holder.SceneObject.SetActive(false);
        var ring = UiKit.Picture(holder.Transform, "Base", UiArt.Sprite(HudSprites.Folder, HudSprites.JoyBase), UiPlace.Center(0f, 0f, 200f, 200f));
        ring.RaycastTarget = false;
        // The ring's arrow lies under the knob; the demo's pointer rides over it.
        Image Arrow() => carryArrow
            ? UiKit.Picture(holder.Transform, "Arrow", UiArt.Sprite(HudSprites.Folder, HudSprites.JoyPointer), UiPlace.Center(0f, 0f, 56f, 56f))
            : UiKit.Picture(holder.Transform, "Arrow", UiArt.Sprite(HudSprites.Folder, HudSprites.JoyArrow), UiPlace.Center(0f, 0f, 200f, 200f));
        var arrow = carryArrow ? null : Arrow();
        var knob = UiKit.Picture(holder.Transform, "Knob", UiArt.Sprite(HudSprites.Folder, HudSprites.JoyKnob), UiPlace.Center(0f, 0f, 90f, 90f));
        knob.RaycastTarget = false;
        arrow ??= Arrow();
        arrow.RaycastTarget = false;
        arrow.SceneObject.SetActive(false);
        var stick = holder.SceneObject.AddComponent<VirtualJoystick>();
        stick.RestPosition = new Vector2(150f, 590f);
        stick.Radius = 90f;
        var hybrid = holder.SceneObject.AddComponent<HybirdJoystick>();
        hybrid._dynamicJoystick = stick;
        hybrid._knob = knob.RectTransform;
        var lean = carryArrow ? holder.SceneObject.AddComponent<DemoJoy>() : holder.SceneObject.AddComponent<JoystickMovement>();
        lean._joystick = stick;
        lean.arrow = arrow.SceneObject;
        holder.SceneObject.SetActive(true);
        return hybrid;
    }

    /// <summary>The "ready" sign waiting off the left edge and the "go" sign in the middle, both hidden.</summary>
    public static void ReadyGo(Transform canvas, RunReadyGo readyGo)
    {
        var ready = UiKit.Caption(canvas, "Ready", "UIText/txt_GP_Ready", UiPlace.Center(-900f, 60f, 420f, 120f), 84f);
        readyGo.Ready = ready.SceneObject.Transform.Parent!.SceneObject;
        readyGo.Ready.SetActive(false);
        // The signs are texts: a group lets each fade as a whole.
        readyGo.Ready.AddComponent<CanvasGroup>();
        var go = UiKit.Caption(canvas, "Go", "UIText/txt_GP_Go", UiPlace.Center(0f, 60f, 420f, 120f), 96f);
        readyGo.Go = go.SceneObject.Transform.Parent!.SceneObject;
        readyGo.Go.SetActive(false);
        readyGo.Go.AddComponent<CanvasGroup>();
    }

    public static Button RoundButton(Transform parent, string name, UiPlace place, Sprite icon)
    {
        var node = UiKit.Node(parent, name, place);
        var image = node.SceneObject.AddComponent<Image>();
        image.Sprite = icon;
        image.PreserveAspect = true;
        var button = node.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    // A key presses its button as a click would: never while the button is locked.
    private static void Press(Button button, GameControl control) =>
        Key(button.SceneObject, control).Pressed += () =>
        {
            if (button.Interactable)
            {
                button.OnClick.Invoke();
            }
        };

    private static KeyboardControl Key(SceneObject button, GameControl control)
    {
        var key = button.AddComponent<KeyboardControl>();
        key.Control = control;
        return key;
    }
}
