/*
 * Checks that foreach over a transform's children and an object's components allocates no managed
 * memory, by comparing the thread's allocation counter around a walk.
 */
using Bramblix.Engine.Objects;

namespace Bramblix.Engine.Tests.Objects;

public sealed class ListViewTests
{
    [Fact]
    public void Walking_children_and_components_allocates_nothing()
    {
        var parent = new SceneObject("parent");
        for (int i = 0; i < 3; i++) new SceneObject("child" + i).Transform.SetParent(parent.Transform);
        parent.AddComponent<BoxMarker>();

        int Walk()
        {
            int seen = 0;
            foreach (var child in parent.Transform.Children) seen += child.ChildCount + 1;
            foreach (var component in parent.Components) seen += component is null ? 0 : 1;
            return seen;
        }

        // The first walk is not measured, so that one-time costs such as compiling the method stay
        // out of the figure.
        Walk();
        long before = GC.GetAllocatedBytesForCurrentThread();
        int seen = Walk();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Three childless children add 1 each, and each component adds 1, which proves that the
        // walk visited everything.
        Assert.Equal(3 + parent.Components.Count, seen);
    }

    private sealed class BoxMarker : Component;
}
