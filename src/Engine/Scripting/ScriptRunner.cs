/*
 * Carries out parsed script steps one after another, as a system called at the end of each frame.
 * Step asks StepDone whether the current step is complete and, if so, lets Advance move to the
 * next and reset the frame, time and phase it is measured by. Steps that span several frames keep
 * their place in _phase and their positions in _point and _point2, so StepDone must return false
 * until their last event is queued. A run ends in Advance after the last step or in Fail; both set
 * Finished, after which further calls do nothing.
 */
using System.Numerics;
using Engine.Input;
using Engine.Platform;

namespace Engine.Scripting;

/// <summary>
/// Plays a script against the running game at the end of each frame. Clicks, drags, keys and text
/// go in as raw input events for the next frame, so they reach the game exactly as a mouse would:
/// blocking overlays, canvas order and disabled buttons all apply. A failed wait or check logs the
/// line and quits with exit code 1; the end of the script quits with 0.
/// </summary>
public sealed class ScriptRunner : IFrameSystem
{
    /// <summary>
    /// Number of frames that move the pointer between press and release; each covers an eighth of
    /// the way.
    /// </summary>
    private const int DragFrames = 8;

    // A drag between two objects first holds still, as a finger does to pick a thing up.
    private const int HoldFrames = 20;

    private readonly IReadOnlyList<ScriptStep> _steps;
    private readonly Action<string> _requestScreenshot;
    private readonly Action<string> _print;
    /// <summary>
    /// Stays at -1 until the first call of Step, which then advances to step 0 without asking
    /// StepDone.
    /// </summary>
    private int _index = -1;
    private int _stepFrame;
    private double _stepTime;
    /// <summary>
    /// Frames or stages the current step has been through. Advance sets it to 0, and the steps that
    /// queue a press or a request do so in phase 0.
    /// </summary>
    private int _phase;
    private Vector2 _point;
    private Vector2 _point2;
    /// <summary>
    /// Set by the host through ScreenshotFailed and read once, in the frame after the request; null
    /// means no failure was reported.
    /// </summary>
    private string? _screenshotFailure;

    public ScriptRunner(IReadOnlyList<ScriptStep> steps, Action<string> requestScreenshot, Action<string>? print = null)
    {
        _steps = steps;
        _requestScreenshot = requestScreenshot;
        _print = print ?? Console.WriteLine;
    }

    /// <summary>
    /// True after success and failure alike; Failure tells them apart, being null unless a step
    /// failed.
    /// </summary>
    public bool Finished { get; private set; }

    public string? Failure { get; private set; }

    /// <summary>
    /// Told by the host when the screenshot it was asked for could not be written (the file is held by
    /// another program, the folder is read-only): the screenshot step then fails with the reason.
    /// </summary>
    public void ScreenshotFailed(string path, string why) => _screenshotFailure = $"the screenshot {path} could not be saved: {why}";

    /// <summary>Starts stepping the script in <paramref name="runtime"/>.</summary>
    public void Attach(EngineRuntime runtime) => runtime.AddSystem(FramePhase.EndOfFrame, this);

    /// <summary>
    /// Each pass of the loop completes at most one step, so up to 64 can pass in a frame and a
    /// longer run of instant steps goes on in the next. The step after a completed one begins in
    /// the same frame.
    /// </summary>
    public void Step(EngineRuntime runtime)
    {
        // Steps that finish at once run back to back in one frame; the others hold the frame.
        for (var guard = 0; guard < 64 && !Finished; guard++)
        {
            if (_index < 0 || StepDone(runtime))
            {
                if (!Advance(runtime))
                {
                    return;
                }

                continue;
            }

            return;
        }
    }

    private bool Advance(EngineRuntime runtime)
    {
        // Moves on before the test, so an empty script ends in the first frame with exit code 0.
        _index++;
        if (_index >= _steps.Count)
        {
            Finished = true;
            _print("[script] done");
            Application.Quit(0);
            return false;
        }

        var s = _steps[_index];
        _print($"[script] line {s.Line}: {s.Source}");
        // Waits and limits count from here, when the step begins, not from the start of the
        // script.
        _stepFrame = runtime.FrameCount;
        _stepTime = runtime.UnscaledTime;
        _phase = 0;
        return true;
    }

    /// <summary>Advances the current step by a frame; true when it is complete.</summary>
    private bool StepDone(EngineRuntime runtime)
    {
        var s = _steps[_index];
        var input = InputState.For(runtime);
        var elapsed = runtime.UnscaledTime - _stepTime;
        switch (s.Action)
        {
            case ScriptAction.WaitSeconds:
                // The small tolerance absorbs rounding in summed frame times: 120 frames of 1/60 s
                // may add up to slightly less than 2 and would otherwise cost one more frame.
                return elapsed >= s.Number - 1e-6;
            case ScriptAction.WaitFrames:
                // A wait of 30 begun in frame 100 is complete in frame 130; a wait of 0 passes in
                // the frame it begins.
                return runtime.FrameCount - _stepFrame >= s.Number;
            case ScriptAction.WaitScene:
                if (runtime.ActiveScene.Name == s.Target)
                {
                    return true;
                }

                // Before the limit this is false and holds the frame. The scene is tested first,
                // so one that turns active in the very frame the limit runs out still passes.
                return elapsed >= s.Limit && Fail(s, $"scene \"{s.Target}\" not active after {s.Limit} s (active: \"{runtime.ActiveScene.Name}\")");
            case ScriptAction.WaitObject:
                if (SceneObject.Find(s.Target) is not null)
                {
                    return true;
                }

                return elapsed >= s.Limit && Fail(s, $"object \"{s.Target}\" {ScreenQuery.Absence(s.Target)} after {s.Limit} s");
            case ScriptAction.ClickObject:
            case ScriptAction.ClickPoint:
                if (_phase == 0)
                {
                    if (s.Action == ScriptAction.ClickObject)
                    {
                        if (SceneObject.Find(s.Target) is not { } target)
                        {
                            return Fail(s, $"object \"{s.Target}\" {ScreenQuery.Absence(s.Target)}");
                        }

                        if (ScreenQuery.ScreenRect(target) is not { } rect)
                        {
                            return Fail(s, $"\"{s.Target}\" has no place on screen");
                        }

                        // The centre is taken once, at the press. The release uses the same point
                        // even if the object has moved or gone by then.
                        _point = rect.Center;
                    }
                    else
                    {
                        _point = new Vector2(s.X1, s.Y1);
                    }

                    input.Enqueue(new InputEvent(InputEventKind.PointerMove, 0, _point));
                    input.Enqueue(new InputEvent(InputEventKind.PointerDown, 0, _point));
                    // The release waits for the next frame, so that press and release do not reach
                    // the game together.
                    _phase = 1;
                    return false;
                }

                // The step completes as the release is queued, before the game has handled it. A
                // check that depends on the click therefore needs a time limit or a wait before
                // it.
                input.Enqueue(new InputEvent(InputEventKind.PointerUp, 0, _point));
                return true;
            case ScriptAction.Drag:
                var from = new Vector2(s.X1, s.Y1);
                var to = new Vector2(s.X2, s.Y2);
                if (_phase == 0)
                {
                    input.Enqueue(new InputEvent(InputEventKind.PointerMove, 0, from));
                    input.Enqueue(new InputEvent(InputEventKind.PointerDown, 0, from));
                }
                else if (_phase <= DragFrames)
                {
                    // Phases 1 to 8 move the pointer: phase 4 gives 4 / 8, the midpoint, and phase
                    // 8 lands exactly on the goal. The release follows in phase 9.
                    input.Enqueue(new InputEvent(InputEventKind.PointerMove, 0, Vector2.Lerp(from, to, _phase / (float)DragFrames)));
                }
                else
                {
                    input.Enqueue(new InputEvent(InputEventKind.PointerUp, 0, to));
                    return true;
                }

                _phase++;
                return false;
            case ScriptAction.DragObjects:
                if (_phase == 0)
                {
                    // Both objects are looked up before any event is queued, so a missing one
                    // fails the step without leaving the pointer pressed.
                    if (SceneObject.Find(s.Target) is not { } start || ScreenQuery.ScreenRect(start) is not { } startRect)
                    {
                        return Fail(s, $"\"{s.Target}\" {ScreenQuery.Absence(s.Target)} or has no place on screen");
                    }

                    if (SceneObject.Find(s.Text) is not { } end || ScreenQuery.ScreenRect(end) is not { } endRect)
                    {
                        return Fail(s, $"\"{s.Text}\" {ScreenQuery.Absence(s.Text)} or has no place on screen");
                    }

                    (_point, _point2) = (startRect.Center, endRect.Center);
                    input.Enqueue(new InputEvent(InputEventKind.PointerMove, 0, _point));
                    input.Enqueue(new InputEvent(InputEventKind.PointerDown, 0, _point));
                }
                else if (_phase > HoldFrames + DragFrames)
                {
                    // Tested before the branch for moving, whose condition also holds here. With
                    // 20 frames of holding and 8 of moving, the release comes in phase 29.
                    input.Enqueue(new InputEvent(InputEventKind.PointerUp, 0, _point2));
                    return true;
                }
                else if (_phase > HoldFrames)
                {
                    // Phases 21 to 28 move: phase 24 gives (24 - 20) / 8, half the way. Phases 1
                    // to 20 reach neither branch and queue nothing, which is the hold.
                    input.Enqueue(new InputEvent(InputEventKind.PointerMove, 0, Vector2.Lerp(_point, _point2, (_phase - HoldFrames) / (float)DragFrames)));
                }

                _phase++;
                return false;
            case ScriptAction.Key:
                if (_phase == 0)
                {
                    input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: s.Key));
                    _phase = 1;
                    // Keeps the key down until the next frame, so the game can see it held before
                    // the release.
                    return false;
                }

                input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: s.Key));
                return true;
            case ScriptAction.KeyDown:
                // The key stays down while later steps run, until the script sends its own key-up.
                input.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: s.Key));
                return true;
            case ScriptAction.KeyUp:
                input.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: s.Key));
                return true;
            case ScriptAction.Type:
                // All characters are queued in one frame as text events, with no key presses; code
                // that listens for keys needs the key steps.
                foreach (var c in s.Text)
                {
                    input.Enqueue(new InputEvent(InputEventKind.Text, Character: c));
                }

                return true;
            case ScriptAction.Screenshot:
                if (_phase == 0)
                {
                    // Clears a report left from an earlier screenshot, which would otherwise fail
                    // this one.
                    _screenshotFailure = null;
                    _requestScreenshot(s.Target);
                    _phase = 1;
                    return false;
                }

                // One frame after the request, silence from the host counts as success. A failure
                // has to be reported before this call to be noticed.
                return _screenshotFailure is not { } failure || Fail(s, failure);
            case ScriptAction.CheckActive:
            case ScriptAction.CheckInactive:
            case ScriptAction.CheckText:
            case ScriptAction.CheckNumber:
                if (CheckFault(s) is not { } fault)
                {
                    return true;
                }

                // With a limit of 0 this holds in the first frame, so the check fails at once.
                // With a limit of 5 the check is tried again in each frame, and the fault reported
                // is the one found in the last try.
                return elapsed >= s.Limit - 1e-6 && Fail(s, s.Limit > 0 ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{fault} after {s.Limit} s") : fault);
            case ScriptAction.CheckInWindow:
                if (SceneObject.Find(s.Target) is not { } shownObject)
                {
                    return Fail(s, $"object \"{s.Target}\" {ScreenQuery.Absence(s.Target)}");
                }

                // Fail returns false, so it can end an expression: the step passes if the test
                // holds, and otherwise the run stops here. This check and check-window take no
                // limit.
                return ScreenQuery.IsInWindow(shownObject) || Fail(s, string.Create(
                    System.Globalization.CultureInfo.InvariantCulture,
                    $"\"{s.Target}\" is not wholly inside the {Platform.Screen.WindowWidth}x{Platform.Screen.WindowHeight} window on a {Platform.Screen.DisplayWidth}x{Platform.Screen.DisplayHeight} display"));
            case ScriptAction.CheckWindow:
                return WindowIs(s) || Fail(s, string.Create(
                    System.Globalization.CultureInfo.InvariantCulture,
                    $"the window is {Platform.Screen.WindowWidth}x{Platform.Screen.WindowHeight} at {Platform.Screen.WindowX},{Platform.Screen.WindowY}{(Platform.Screen.FullScreen ? ", full screen" : "")} on a {Platform.Screen.DisplayWidth}x{Platform.Screen.DisplayHeight} display"));
            case ScriptAction.ListObjects:
                foreach (var line in ScreenQuery.ListObjects())
                {
                    _print(line);
                }

                return true;
            default:
                return true;
        }
    }

    // Why a check does not hold now, or null when it does.
    private static string? CheckFault(ScriptStep s)
    {
        switch (s.Action)
        {
            case ScriptAction.CheckActive:
                return SceneObject.Find(s.Target) is not null ? null : $"object \"{s.Target}\" {ScreenQuery.Absence(s.Target)}";
            case ScriptAction.CheckInactive:
                if (s.Target.EndsWith("/*", StringComparison.Ordinal))
                {
                    // "Parent/*": every child of the parent (when it is there) is switched off.
                    var parent = s.Target[..^2];
                    var awake = SceneObject.Find(parent)?.Transform.Children.FirstOrDefault(c => c.SceneObject.ActiveSelf);
                    return awake is null ? null : $"object \"{parent}/{awake.SceneObject.Name}\" is still active";
                }

                // An object that does not exist passes as well, since only finding it counts
                // against the check.
                return SceneObject.Find(s.Target) is null ? null : $"object \"{s.Target}\" is still active";
            case ScriptAction.CheckText:
                if (SceneObject.Find(s.Target) is not { } labelled)
                {
                    return $"object \"{s.Target}\" {ScreenQuery.Absence(s.Target)}";
                }

                var shown = ScreenQuery.Text(labelled);
                // The match is exact, including case and blanks. An object without text gives
                // null, which differs from an expected empty text.
                return shown == s.Text ? null : $"\"{s.Target}\" shows \"{shown ?? "(no text)"}\", expected \"{s.Text}\"";
            default:
                if (SceneObject.Find(s.Target) is not { } counted)
                {
                    return $"object \"{s.Target}\" {ScreenQuery.Absence(s.Target)}";
                }

                var text = ScreenQuery.Text(counted);
                // Both bounds are accepted. A text without digits gives null and fails, even when
                // the range includes 0.
                return ShownNumber(text) is { } n && n >= s.X1 && n <= s.X2
                    ? null
                    : string.Create(
                        System.Globalization.CultureInfo.InvariantCulture,
                        $"\"{s.Target}\" shows \"{text ?? "(no text)"}\", expected a number from {s.X1} to {s.X2}");
        }
    }

    // The digits of a shown count, whatever its thousands separator ("5.150", "5,150", "5 150").
    private static long? ShownNumber(string? text)
    {
        long value = 0;
        var any = false;
        foreach (var c in text ?? "")
        {
            if (char.IsAsciiDigit(c))
            {
                // Joins the digits from left to right: "5.150" goes 5, 51, 515, 5150. Signs and
                // words are skipped as separators are, so the text should hold a single number: "2
                // of 30" reads as 230.
                value = (value * 10) + (c - '0');
                any = true;
            }
        }

        // Null keeps a text without digits apart from a shown 0.
        return any ? value : null;
    }

    /// <summary>
    /// Full screen needs both the flag and a window as large as the display. The other form needs
    /// the flag off, so a full-screen window fails it even at the right size. The casts drop
    /// fractions, so 1280.9 is compared as 1280.
    /// </summary>
    private static bool WindowIs(ScriptStep s) => s.Text == PlayScript.FullScreenWord
        ? Platform.Screen.FullScreen && Platform.Screen.WindowWidth == Platform.Screen.DisplayWidth && Platform.Screen.WindowHeight == Platform.Screen.DisplayHeight
        : !Platform.Screen.FullScreen && (Platform.Screen.WindowWidth, Platform.Screen.WindowHeight, Platform.Screen.WindowX, Platform.Screen.WindowY) == ((int)s.X1, (int)s.Y1, (int)s.X2, (int)s.Y2);

    /// <summary>
    /// Ends the run: Finished stops the loop in Step and keeps later frames from playing on. The
    /// result is always false so that StepDone can return it directly, and the failed step does not
    /// count as complete.
    /// </summary>
    private bool Fail(ScriptStep s, string why)
    {
        Failure = $"script line {s.Line} \"{s.Source}\": {why}";
        Finished = true;
        Log.Error(Failure);
        Application.Quit(1);
        return false;
    }
}
