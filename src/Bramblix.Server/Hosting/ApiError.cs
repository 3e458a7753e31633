namespace Bramblix.Server.Hosting;

/// <summary>What every refused request answers: one line saying why.</summary>
public sealed record ApiError(string Error)
{
    public static IResult Status(int statusCode, string error) => Results.Json(new ApiError(error), statusCode: statusCode);
}
