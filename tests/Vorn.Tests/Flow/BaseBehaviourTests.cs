/*
 * Checks how BaseBehaviour fills fields marked with GetComponent from components on the same game
 * object. Filling happens once, when the component is created or, during a scene load, when the
 * scene wakes; later enabling doesn't repeat it. LogCapture counts the warnings for siblings that
 * are missing. The small private components at the end supply the marked and unmarked fields, and
 * the scene manager is reset around each test because its state is static.
 */
using Vorn.Core.Flow;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Rendering;
using Vorn.Engine.Scene;
using Vorn.Engine.Testing;

namespace Vorn.Tests.Flow;

public sealed class BaseBehaviourTests : IDisposable
{
    private const string MissingCamera = "GetComponent typeof(Camera) in game object 'host' is null";

    private readonly LogCapture _log = new();

    /// <summary>
    /// The framework builds a new instance per test, so this clears scenes left by an earlier one;
    /// Dispose does the same afterwards.
    /// </summary>
    public BaseBehaviourTests() => SceneManager.Reset();

    public void Dispose()
    {
        _log.Dispose();
        SceneManager.Reset();
    }

    [Fact]
    public void MarkedFieldsOfEveryVisibilityGetTheSiblingOfTheirType()
    {
        var host = new GameObject("host");
        var sibling = host.AddComponent<Sibling>();
        var wired = host.AddComponent<Wired>();
        Assert.Same(sibling, wired.Public);
        Assert.Same(sibling, wired.PrivateSibling);
        // The lookup covers all components of the object, the asking one included, so a field of
        // the component's own type gets itself.
        Assert.Same(wired, wired.Self);
        Assert.Null(wired.Unmarked);
        Assert.Equal(0, _log.Count(LogLevel.Warning, "GetComponent"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMissingSiblingWarnsOnceAtCreationAndNeverAgain(bool createdActive)
    {
        var host = new GameObject("host");
        host.SetActive(createdActive);
        var needy = host.AddComponent<NeedsCamera>();
        // The warning comes at creation even on an inactive object, so it doesn't wait for
        // activation.
        Assert.Equal(1, _log.Count(LogLevel.Warning, MissingCamera));

        // The camera arrives too late: toggling the object and the component must neither fill the
        // field nor warn again.
        var camera = host.AddComponent<Camera>();
        host.SetActive(false);
        host.SetActive(true);
        needy.Enabled = false;
        needy.Enabled = true;

        Assert.Equal(1, _log.Count(LogLevel.Warning, MissingCamera));
        Assert.Null(needy.Camera);
        Assert.NotNull(camera);
    }

    [Fact]
    public void AComponentCreatedDisabledIsFilledAtCreationAndEnablingAddsNothing()
    {
        var host = new GameObject("host");
        host.SetActive(false);
        var sibling = host.AddComponent<Sibling>();
        var wired = host.AddComponent<Wired>();
        Assert.Same(sibling, wired.Public);
        // Emptying the field by hand makes a second fill visible; it stays null after activation,
        // so none took place.
        wired.Public = null;
        host.SetActive(true);
        Assert.Null(wired.Public);
    }

    [Fact]
    public void AComponentOfALoadingSceneIsFilledWhenTheSceneWakesSoLaterObjectsCount()
    {
        SceneManager.AddScene("wired", static () =>
        {
            // The order is deliberate: Wired comes before the sibling it needs, and a fill at the
            // moment of creation would miss it.
            var host = new GameObject("host");
            host.AddComponent<Wired>();
            host.AddComponent<Sibling>();
        });
        SceneManager.LoadScene("wired");
        var wired = SceneManager.FindObjectOfType<Wired>()!;
        Assert.NotNull(wired.Public);
    }

    [Fact]
    public void FieldListsAreReadOncePerTypeInDeclarationOrder()
    {
        var wired = new GameObject("host").AddComponent<Wired>();
        var fields = wired.GetFieldsWithAttribute(typeof(GetComponentAttribute));
        Assert.Equal(["Public", "_private", "Self"], fields.Select(f => f.Name));
        // The same list instance for a second object shows that the result is cached by type, not
        // by component.
        Assert.Same(fields, new GameObject("other").AddComponent<Wired>().GetFieldsWithAttribute(typeof(GetComponentAttribute)));
    }

    [Fact]
    public void TheDesktopBuildHasNoPlatformComponent()
    {
        var host = new GameObject("host");
        Assert.Null(PlatformBase.AddPlatformComponent(host));
        Assert.Empty(host.Components);
    }

    private sealed class Sibling : Component
    {
    }

    /// <summary>
    /// Mixes public, private, unmarked and self-typed fields; their order here is what the
    /// field-list test expects.
    /// </summary>
    private sealed class Wired : BaseBehaviour
    {
        [GetComponent]
        public Sibling? Public;

        public Sibling? Unmarked = null;

        [GetComponent]
        private Sibling? _private = null;

        [GetComponent]
        public Wired? Self = null;

        public Sibling? PrivateSibling => _private;
    }

    private sealed class NeedsCamera : BaseBehaviour
    {
        [GetComponent]
        public Camera? Camera = null;
    }
}
