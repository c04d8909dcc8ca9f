/// <summary>The names of the battle screen's own pictures in the interface package.</summary>
public static class HudSprites
{
    public const string Folder = "UI/Battle/";
    public const string JoyBase = "joybase";
    public const string JoyKnob = "joyknob";
    public const string JoyArrow = "joyarrow";
    public const string Cooldown = "cooldown";
    public const string Lock = "lock";
    public const string Dial = "dial";
    public const string IconFolder = "Icons/Hud/";
    public const string PotionFolder = "Icons/Potion/";
}
