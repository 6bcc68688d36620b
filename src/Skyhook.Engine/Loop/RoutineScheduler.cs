/*
 * Keeps the started routines in one list and moves each from wait to wait on the caller's thread.
 * Start runs a routine up to its first wait; the three stage methods then pass a readiness test to
 * Run, which hands the routines that meet it to Advance. SetWait turns each yielded value into the
 * wait kind and data those tests read. Whatever ends a listed routine sets IsDone and removes it
 * from the list, because a pass in progress and waiting routines look at the flag.
 */
using System.Collections;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Loop;

/// <summary>Runs routines: each resumes in the stage of the frame that its wait belongs to.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _buffer = new();

    public int Count => _running.Count;

    public Coroutine Start(Behaviour? owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        // A disabled behaviour can still start a routine while it is attached to an object active
        // in the hierarchy; otherwise the caller gets back a routine already marked done, not
        // null.
        if (owner is not null && !owner.IsActiveAndEnabled && !(owner.IsAttached && owner.GameObject.ActiveInHierarchy))
        {
            Log.Error($"Coroutine couldn't be started because the game object '{owner.Name}' is inactive!");
            co.IsDone = true;
            return co;
        }
        // Listed before its first run: a routine without any wait ends inside Advance, which must
        // find it here to remove it.
        _running.Add(co);
        Advance(co);
        return co;
    }

    /// <summary>
    /// Does nothing for null or an ended routine. Routines waiting on this one are not resumed
    /// here; the next frame stage sees IsDone and lets them go on.
    /// </summary>
    public void Stop(Coroutine? co)
    {
        if (co is null || co.IsDone) return;
        co.IsDone = true;
        _running.Remove(co);
    }

    public void StopAll(Behaviour owner)
    {
        // Backwards, so RemoveAt shifts only entries already visited.
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            var co = _running[i];
            if (co.Owner != owner) continue;
            co.IsDone = true;
            _running.RemoveAt(i);
        }
    }

    /// <summary>
    /// Matches by the owner's object, so it covers its different behaviours; routines without an
    /// owner are left running.
    /// </summary>
    internal void StopAllOn(GameObject obj)
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            var co = _running[i];
            if (co.Owner is null || co.Owner.GameObject != obj) continue;
            co.IsDone = true;
            _running.RemoveAt(i);
        }
    }

    /// <summary>The frame stage: next-frame, timed, predicate, nested and operation waits.</summary>
    internal void RunFrameStage() => Run(co => co.Waiting switch
    {
        Coroutine.Wait.NextFrame => Time.FrameCount >= co.ResumeFrame,
        Coroutine.Wait.Seconds => Time.ElapsedPrecise + 1e-6 >= co.ResumeAt,
        Coroutine.Wait.Realtime => Time.UnscaledElapsedPrecise + 1e-6 >= co.ResumeAt,
        Coroutine.Wait.Until => co.Predicate!(),
        Coroutine.Wait.While => !co.Predicate!(),
        Coroutine.Wait.Routine => co.Inner!.IsDone,
        Coroutine.Wait.Operation => co.Operation!.IsDone,
        _ => false,
    });

    internal void RunFixedStage() => Run(co => co.Waiting == Coroutine.Wait.FixedStep);

    internal void RunEndOfFrame() => Run(co => co.Waiting == Coroutine.Wait.EndOfFrame);

    private void Run(Func<Coroutine, bool> ready)
    {
        _buffer.Clear();
        // Goes through a copy, since advancing a routine can add to or remove from _running.
        // Routines started during the pass are not tested until a later one.
        _buffer.AddRange(_running);
        foreach (var co in _buffer)
        {
            // An earlier routine in this pass may have stopped this one after the copy was made.
            if (co.IsDone) continue;
            bool go;
            try { go = ready(co); }
            catch (Exception ex)
            {
                // A throwing predicate ends only its own routine; the pass goes on with the rest.
                Log.Exception(ex, $"routine wait of {Describe(co)}");
                Stop(co);
                continue;
            }
            if (go) Advance(co);
        }
        _buffer.Clear();
    }

    private void Advance(Coroutine co)
    {
        // The top of the stack is the innermost iterator. When it ends it is popped and the one
        // that yielded it continues in the same call, so nesting costs no extra frame.
        while (co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"routine of {Describe(co)}");
                Stop(co);
                return;
            }
            if (co.IsDone) return; // stopped from inside
            if (!moved)
            {
                co.Stack.Pop();
                continue;
            }
            if (SetWait(co, top.Current)) return;
        }
        // Marked done and unlisted before the waiters run, so a waiter that yields this routine
        // again passes straight through.
        co.IsDone = true;
        _running.Remove(co);
        ResumeWaitersOf(co);
    }

    /// <summary>A routine that waits on another goes on in the same stage the other ends in, not a frame later.</summary>
    private void ResumeWaitersOf(Coroutine finished)
    {
        for (var i = 0; i < _running.Count; i++)
        {
            var waiter = _running[i];
            if (waiter.IsDone || waiter.Waiting != Coroutine.Wait.Routine || waiter.Inner != finished) continue;
            // Clearing the wait first keeps the restarted scan from matching this waiter again,
            // which is what lets the loop end.
            waiter.Inner = null;
            waiter.Waiting = Coroutine.Wait.None;
            Advance(waiter);
            i = -1; // advancing may have started or ended other routines
        }
    }

    /// <summary>Records what the routine waits for; false when it can go on at once (a nested iterator).</summary>
    private bool SetWait(Coroutine co, object? current)
    {
        co.Predicate = null;
        co.Inner = null;
        co.Operation = null;
        switch (current)
        {
            case null:
                co.Waiting = Coroutine.Wait.NextFrame;
                // A null yielded in frame 7 gives 8, so another check within frame 7 leaves the
                // routine waiting.
                co.ResumeFrame = Time.FrameCount + 1;
                return true;
            case WaitForSeconds s:
                co.Waiting = Coroutine.Wait.Seconds;
                co.ResumeAt = Time.ElapsedPrecise + s.Seconds;
                return true;
            case WaitForSecondsRealtime r:
                co.Waiting = Coroutine.Wait.Realtime;
                co.ResumeAt = Time.UnscaledElapsedPrecise + r.Seconds;
                return true;
            case WaitUntil u:
                co.Waiting = Coroutine.Wait.Until;
                co.Predicate = u.Predicate;
                return true;
            case WaitWhile w:
                co.Waiting = Coroutine.Wait.While;
                co.Predicate = w.Predicate;
                return true;
            case WaitForEndOfFrame:
                co.Waiting = Coroutine.Wait.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                co.Waiting = Coroutine.Wait.FixedStep;
                return true;
            // Nothing left to wait for: false makes Advance call MoveNext again at once.
            case Coroutine { IsDone: true }:
                return false;
            case Coroutine inner:
                co.Waiting = Coroutine.Wait.Routine;
                co.Inner = inner;
                return true;
            case AsyncOperation op:
                co.Waiting = Coroutine.Wait.Operation;
                co.Operation = op;
                return true;
            case IEnumerator nested:
                co.Stack.Push(nested);
                return false;
            // Any other yielded value, such as a number, waits one frame just as null does.
            default:
                co.Waiting = Coroutine.Wait.NextFrame;
                co.ResumeFrame = Time.FrameCount + 1;
                return true;
        }
    }

    private static string Describe(Coroutine co) => co.Owner is null ? "(no owner)" : co.Owner.ToString();
}
