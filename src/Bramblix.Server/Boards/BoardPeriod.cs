namespace Bramblix.Server.Boards;

/// <summary>The stretch of time a board ranks over; the names are the API's words.</summary>
public enum BoardPeriod
{
    day,
    week,
    all,
}
