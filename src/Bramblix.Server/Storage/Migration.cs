namespace Bramblix.Server.Storage;

/// <summary>One numbered step of the schema; <c>{blob}</c> in its SQL is the database's byte-string type.</summary>
public sealed record Migration(int Number, string Sql);
