using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Goes back on Escape or the back key (the mouse's back button on the desktop): presses the
/// <see cref="BackButton"/> shown last among those still shown. One press goes back one step.
/// </summary>
public sealed class BackNavigation : IFrameSystem
{
    private readonly List<BackButton> _shown = [];

    private BackNavigation()
    {
    }

    /// <summary>The back navigation of a world, made (and put after the input state) on first use.</summary>
    public static BackNavigation For(EngineRuntime runtime) => runtime.GetService(rt =>
    {
        InputState.For(rt);
        var navigation = new BackNavigation();
        rt.AddSystem(FramePhase.Input, navigation);
        return navigation;
    });

    /// <summary>The way back a key press would take now, or none.</summary>
    public BackButton? Topmost
    {
        get
        {
            for (var i = _shown.Count - 1; i >= 0; i--)
            {
                if (_shown[i].IsActiveAndEnabled)
                {
                    return _shown[i];
                }
            }

            return null;
        }
    }

    /// <summary>Goes back one step as the keys would; false when there was nowhere to go.</summary>
    public bool GoBack()
    {
        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            // A way back that cannot be taken now (a button still greyed) holds the press: nothing below it runs.
            if (_shown[i].IsActiveAndEnabled)
            {
                return _shown[i].Press();
            }
        }

        return false;
    }

    public void Step(EngineRuntime runtime)
    {
        var input = InputState.For(runtime);
        if ((input.WasKeyPressed(Key.Escape) || input.WasKeyPressed(Key.Back)) && !Advertising.AdNetwork.IsBlockingInput(runtime))
        {
            GoBack();
        }
    }

    internal void Push(BackButton back)
    {
        _shown.Remove(back);
        _shown.Add(back);
    }

    internal void Remove(BackButton back) => _shown.Remove(back);
}
