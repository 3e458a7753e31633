/*
 * Lets the compiler build async methods that return Routine. Create notes the engine and component
 * current at the call, Start runs the method at once up to its first unfinished await, and each
 * suspension hands the awaiter a delegate that resumes the state machine. The caller gets an empty
 * result and no word of the outcome.
 */
using System.Runtime.CompilerServices;
using Bramblix.Engine.Hosting;
using Bramblix.Engine.Objects;

namespace Bramblix.Engine.Timing;

/// <summary>The compiler's builder for <see cref="Routine"/> methods; not called by hand.</summary>
public struct RoutineBuilder
{
    private GameEngine? _engine;
    private Component? _owner;
    private Action? _moveNext;

    public static RoutineBuilder Create()
    {
        var engine = GameEngine.CurrentOrNull;
        return new RoutineBuilder { _engine = engine, _owner = engine?.CurrentComponent };
    }

    public Routine Task => default;

    public void Start<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine => stateMachine.MoveNext();

    public void SetStateMachine(IAsyncStateMachine stateMachine) => _moveNext = stateMachine.MoveNext;

    public void SetResult() { }

    /// <summary>
    /// Logs and does not rethrow, so even a failure before the first await stays hidden from the
    /// caller.
    /// </summary>
    public void SetException(Exception exception)
    {
        string where = _owner is null ? "(no object)" : _owner.Name;
        if (_engine is not null) _engine.Log.Error($"Routine on '{where}' failed: {exception}");
        else Console.Error.WriteLine($"Routine on '{where}' failed: {exception}");
    }

    public void AwaitOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : INotifyCompletion where TStateMachine : IAsyncStateMachine =>
        awaiter.OnCompleted(MoveNextOf(ref stateMachine));

    public void AwaitUnsafeOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : ICriticalNotifyCompletion where TStateMachine : IAsyncStateMachine =>
        awaiter.UnsafeOnCompleted(MoveNextOf(ref stateMachine));

    private Action MoveNextOf<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine
    {
        // Once the boxed copy's builder holds the delegate, later suspensions reuse it instead of
        // boxing the state machine again.
        if (_moveNext is not null) return _moveNext;
        // First suspension: box the state machine once; the boxed copy's builder keeps the delegate.
        IAsyncStateMachine boxed = stateMachine;
        boxed.SetStateMachine(boxed);
        return boxed.MoveNext;
    }
}
