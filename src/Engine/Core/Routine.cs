/*
 * Implements cooperative routines that run on the frame loop rather than on threads. Advance runs
 * the top enumerator until it yields something to wait for, and records that wait in Kind plus the
 * one field that kind uses. Ready later tests the record against the runtime's clocks, and the
 * caller must see it return true before calling Advance again. IsDone ends everything: once set,
 * Ready answers false and Advance does nothing.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// A running routine: a stack of enumerators (a yielded enumerator runs nested) and what it waits on.
/// Yield null for one frame, a wait object, another routine, an <see cref="IWaitable"/> or an enumerator.
/// </summary>
public sealed class Routine : IWaitable
{
    // Frame deltas are floats: without slack a wait of exactly N frames could slip to N+1.
    private const double TimeEpsilon = 1e-5;

    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour? Owner { get; }

    /// <summary>Finished or stopped.</summary>
    public bool IsDone { get; private set; }

    internal WaitKind Kind { get; private set; }

    /// <summary>
    /// Compared with game time for ScaledTime and with unscaled time for RealTime; other kinds
    /// leave an old value here unread.
    /// </summary>
    internal double ResumeAt { get; private set; }

    internal int ResumeAfterFrame { get; private set; }

    internal Func<bool>? Condition { get; private set; }

    internal IWaitable? Awaited { get; private set; }

    /// <summary>
    /// Only sets the flag, so it can be called from inside the routine's own body; Advance checks
    /// it once MoveNext returns.
    /// </summary>
    public void Stop() => IsDone = true;

    /// <summary>Whether the routine's wait is over on this frame.</summary>
    internal bool Ready(EngineRuntime rt, bool endOfFrame)
    {
        if (IsDone)
        {
            return false;
        }

        // Each wait belongs to one of two passes: EndOfFrame waits resume only in the end-of-frame
        // pass, all others only in the normal one.
        if (endOfFrame != (Kind == WaitKind.EndOfFrame))
        {
            return false;
        }

        // A null yielded on frame 10 is ready from frame 11. A 0.5 second wait begun at time 2.0
        // gives ResumeAt 2.5 and passes from 2.49999.
        return Kind switch
        {
            WaitKind.Frame => rt.FrameCount > ResumeAfterFrame,
            WaitKind.ScaledTime => rt.Time >= ResumeAt - TimeEpsilon,
            WaitKind.RealTime => rt.UnscaledTime >= ResumeAt - TimeEpsilon,
            WaitKind.Until => Condition!(),
            WaitKind.While => !Condition!(),
            WaitKind.Waitable => Awaited!.IsDone,
            WaitKind.EndOfFrame => true,
            _ => true,
        };
    }

    /// <summary>Runs until the next yield that waits, or to the end.</summary>
    internal void Advance(EngineRuntime rt)
    {
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine on {Owner?.Name ?? "(none)"} failed: {e}");
                // An exception in a nested enumerator ends the whole stack; the outer ones never
                // see it. Routines waiting on this one then go on, since they test only IsDone.
                IsDone = true;
                return;
            }

            // The body may have stopped its own routine during MoveNext; what it yielded is then
            // dropped.
            if (IsDone)
            {
                return;
            }

            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    IsDone = true;
                    return;
                }

                // The outer enumerator goes on in the same call, so finishing a nested one costs
                // no extra frame.
                continue;
            }

            Condition = null;
            Awaited = null;
            switch (top.Current)
            {
                case null:
                    Kind = WaitKind.Frame;
                    ResumeAfterFrame = rt.FrameCount;
                    return;
                // Tested before IWaitable, so an object that is both runs nested. Its first step
                // runs at once, within this call.
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    Kind = WaitKind.ScaledTime;
                    ResumeAt = rt.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    Kind = WaitKind.RealTime;
                    ResumeAt = rt.UnscaledTime + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    Kind = WaitKind.EndOfFrame;
                    return;
                case WaitUntil w:
                    Kind = WaitKind.Until;
                    Condition = w.Condition;
                    return;
                case WaitWhile w:
                    Kind = WaitKind.While;
                    Condition = w.Condition;
                    return;
                // Another Routine lands here. Even one already done is not passed straight
                // through: the wait ends at the next Ready check.
                case IWaitable waitable:
                    Kind = WaitKind.Waitable;
                    Awaited = waitable;
                    return;
                // An unrecognised value, such as a number, waits one frame like null.
                default:
                    Kind = WaitKind.Frame;
                    ResumeAfterFrame = rt.FrameCount;
                    return;
            }
        }
    }

    internal enum WaitKind
    {
        Frame,
        ScaledTime,
        RealTime,
        EndOfFrame,
        Until,
        While,
        Waitable,
    }
}
