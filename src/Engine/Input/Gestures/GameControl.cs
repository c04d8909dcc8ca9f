namespace Engine.Input;

/// <summary>The battle controls that the keyboard drives on the desktop, as the touch controls do on a phone.</summary>
public enum GameControl
{
    MoveUp,
    MoveDown,
    MoveLeft,
    MoveRight,
    Attack,
    Dash,
    Skill1,
    Skill2,
    Skill3,
    Back,
}
