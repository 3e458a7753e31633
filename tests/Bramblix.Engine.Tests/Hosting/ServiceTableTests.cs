/*
 * Checks that ServiceTable looks services up by the type they were registered under, and that
 * engines sharing one EngineOptions do not share later changes. The first test works on a bare
 * table, the second goes through GameEngine.
 */
using Bramblix.Engine.Hosting;

namespace Bramblix.Engine.Tests.Hosting;

public sealed class ServiceTableTests
{
    private interface IGreeter;

    private sealed class Greeter : IGreeter;

    [Fact]
    public void A_service_is_found_by_the_type_it_was_given_as_and_a_missing_one_is_named()
    {
        var greeter = new Greeter();
        var table = new ServiceTable().With<IGreeter>(greeter);
        Assert.Same(greeter, table.Get<IGreeter>());
        // The key is the type argument given to With, not the runtime class, so the same object is
        // not found as Greeter.
        Assert.Null(table.Find<Greeter>());
        var missing = Assert.Throws<InvalidOperationException>(() => table.Get<Greeter>());
        Assert.Contains(nameof(Greeter), missing.Message);
        Assert.True(table.Remove<IGreeter>());
        Assert.False(table.Remove<IGreeter>());
        Assert.Null(table.Find<IGreeter>());
    }

    [Fact]
    public void Engines_made_from_one_options_value_start_with_its_services_and_keep_their_changes_apart()
    {
        var given = new Greeter();
        var options = new EngineOptions { Log = new MemoryLog(), Services = new ServiceTable().With<IGreeter>(given) };
        var first = new GameEngine(options);
        var second = new GameEngine(options);
        // One engine replaces the service and the other removes it; the options' table must still
        // hold the given one.
        first.Services.Set<IGreeter>(new Greeter());
        second.Services.Remove<IGreeter>();
        Assert.Same(given, options.Services.Find<IGreeter>());
        Assert.NotSame(given, first.Services.Find<IGreeter>());
        Assert.Null(second.Services.Find<IGreeter>());
    }
}
