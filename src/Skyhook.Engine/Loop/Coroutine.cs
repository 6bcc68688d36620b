/*
 * Holds one routine's progress as plain data that the engine advances from outside; constructing
 * it only stores the first iterator and runs none of its body.
 */
using System.Collections;
using Skyhook.Engine.Scenes;

namespace Skyhook.Engine.Loop;

/// <summary>A running routine: a stack of iterators and what the top one waits for.</summary>
public sealed class Coroutine
{
    internal enum Wait { None, NextFrame, Seconds, Realtime, Until, While, Routine, Operation, EndOfFrame, FixedStep }

    internal readonly Behaviour? Owner;
    internal readonly Stack<IEnumerator> Stack = new();
    /// <summary>
    /// Starts as None, the enum's zero value, so a new routine waits for nothing.
    /// </summary>
    internal Wait Waiting;
    internal double ResumeAt;
    internal int ResumeFrame;
    internal Func<bool>? Predicate;
    internal Coroutine? Inner;
    internal AsyncOperation? Operation;

    internal Coroutine(Behaviour? owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public bool IsDone { get; internal set; }
}
