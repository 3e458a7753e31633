namespace Bramblix.Game.Platform.Online;

/// <summary>What a call to the online board came back with: the answer, or how it failed and why in one line.</summary>
public readonly record struct OnlineReply<T>(T? Value, OnlineFailure Failure, string? Problem)
{
    public bool IsOk => Failure == OnlineFailure.None;

    public static OnlineReply<T> Ok(T value) => new(value, OnlineFailure.None, null);

    public static OnlineReply<T> Failed(OnlineFailure failure, string problem) => new(default, failure, problem);
}
