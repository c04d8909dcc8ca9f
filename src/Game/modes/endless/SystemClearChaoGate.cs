using Engine;

/// <summary>The survival result screen "UIGP/systemClearChaoGate": what the battle hands it when the run ends.</summary>
public sealed class SystemClearChaoGate : Behaviour
{
    /// <summary>Rounds cleared in the run.</summary>
    public int numberRound;

    /// <summary>Whole seconds survived.</summary>
    public int Time;

    /// <summary>The battle that opened the screen; its middle anchor holds the screen.</summary>
    public UIChaoGateController? _UIGamePlay;
}
