using System.Runtime.CompilerServices;

namespace Bramblix.Engine.Timing;

/// <summary>
/// The result type of the game's asynchronous routines (<c>async Routine LoadingAsync()</c>).
/// It is fire-and-forget, like an event handler, but an exception escaping the routine is
/// logged with its object's name instead of being lost or ending the process.
/// </summary>
[AsyncMethodBuilder(typeof(RoutineBuilder))]
public readonly struct Routine;
