/*
 * Carries the health answer: "ok" with 200, or the trouble with 503.
 */
namespace Bramblix.Server.Hosting;

public sealed record Health(string Status);
