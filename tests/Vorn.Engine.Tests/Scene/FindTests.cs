/*
 * Checks scene-wide lookup by type through SceneManager, with Recorder components as the things to
 * find. The test class gets a fresh TestWorld per test, while Recorder's static lists outlive a
 * test and so are cleared both before and after it.
 */
using Vorn.Engine.Scene;
using Vorn.Engine.Tests.Loop;

namespace Vorn.Engine.Tests.Scene;

public sealed class FindTests : IDisposable
{
    private readonly TestWorld _world = new();

    public FindTests() => Recorder.Clear();

    public void Dispose()
    {
        _world.Dispose();
        Recorder.Clear();
    }

    [Theory]
    [InlineData(false, "a d")]
    [InlineData(true, "a b c d e")]
    public void FindsByTypeInCreationOrderSkippingWhatIsInactiveUnlessAsked(bool includeInactive, string expected)
    {
        var a = Recorder.On("a");
        // Here b sits on an inactive object, c is disabled and e hangs under an inactive parent,
        // so the default search gives only "a d"; the destroyed one is missing from both results.
        Recorder.On("b").GameObject.SetActive(false);
        Recorder.On("c").Enabled = false;
        var off = new GameObject("parent-off");
        off.SetActive(false);
        var d = Recorder.On("d");
        Recorder.On("e", off.Transform);
        // Re-parenting keeps creation order.
        d.Transform.SetParent(a.Transform);
        Component.Destroy(Recorder.On("destroyed").GameObject);

        var found = new List<Recorder>();
        SceneManager.FindObjectsOfType(found, includeInactive);
        Assert.Equal(expected, string.Join(" ", found.Select(r => r.Name)));
        Assert.Equal("a", SceneManager.FindObjectOfType<Recorder>(includeInactive)?.Name);
    }

    [Fact]
    public void FindsByInterfaceAndFillsTheCallersListWithoutGrowingIt()
    {
        Recorder.On("a");
        // The stale null shows that old content is cleared, not appended to.
        var found = new List<Component>(8) { null! };
        SceneManager.FindObjectsOfType(found);
        Assert.Single(found);
        Assert.Equal(8, found.Capacity);
        Assert.Null(SceneManager.FindObjectOfType<IDisposable>());
    }
}
