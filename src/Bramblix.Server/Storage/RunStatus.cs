namespace Bramblix.Server.Storage;

/// <summary>Where a run stands; the names are the API's words and the database's.</summary>
public enum RunStatus
{
    pending,
    accepted,
    refused,
}
