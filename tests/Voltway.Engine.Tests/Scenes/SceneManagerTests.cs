/*
 * Checks how scenes are swapped and what happens to the objects of the old one. Load only notes a
 * request that is carried out at the end of the frame, while LoadNow switches at once. The
 * constructor registers two scenes whose scripts write into a shared journal, so the order of
 * destroying and starting can be read from it. References kept across a load stay usable for
 * asking IsAlive.
 */
namespace Voltway.Engine.Tests.Scenes;

public sealed class SceneManagerTests : IDisposable
{
    private readonly TestRuntime _t = new();
    /// <summary>
    /// Shared by the scripts of both scenes; their Only filter keeps per-frame callbacks out,
    /// leaving starts and destructions.
    /// </summary>
    private readonly List<string> _journal = new();

    public SceneManagerTests()
    {
        Runtime.Scenes.Register(new SceneDefinition(0, "Garage", rt =>
        {
            var root = rt.CreateObject("Garage");
            rt.CreateObject("Carousel", root).AddComponent(new Script(_journal) { Only = { "OnStart", "OnDestroyed" } });
        }));
        // Index 2 leaves a gap after 0, so a lookup that took the index for a list position would
        // fail.
        Runtime.Scenes.Register(new SceneDefinition(2, "City Night", rt =>
            rt.CreateObject("Street").AddComponent(new Script(_journal) { Only = { "OnStart", "OnDestroyed" } })));
    }

    public void Dispose() => _t.Dispose();

    private GameRuntime Runtime => _t.Runtime;

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end_and_replaces_the_old_scene()
    {
        Runtime.Scenes.LoadNow("Garage");
        _t.Tick();
        var carousel = Runtime.Find("Carousel")!.GetComponent<Script>()!;
        string? sceneLaterInFrame = null;
        carousel.WhenUpdated = _ => Runtime.Scenes.Load(2);
        // Late update runs after the update that asked for the load. ??= keeps the first value
        // seen, which must still be the old scene.
        carousel.WhenLateUpdated = _ => sceneLaterInFrame ??= Runtime.Scenes.Active?.Name;

        _t.Tick();

        Assert.Equal("Garage", sceneLaterInFrame);
        Assert.Equal("City Night", Runtime.Scenes.Active?.Name);
        Assert.Equal(2, Runtime.Scenes.Active?.BuildIndex);
        Assert.False(Component.IsAlive(carousel));
        Assert.Null(Runtime.Find("Garage"));
        Assert.Same(Runtime.Scenes.Active, Runtime.Find("Street")?.Scene);
        // Street is already built but has not started: the swap came at the end of the frame, so
        // its OnStart waits for the next tick.
        Assert.Equal(["Carousel.OnStart", "Carousel.OnDestroyed"], _journal);

        _t.Tick();
        Assert.Equal(["Carousel.OnStart", "Carousel.OnDestroyed", "Street.OnStart"], _journal);
    }

    /// <summary>
    /// A key made of digits, such as "2", is matched as a build index.
    /// </summary>
    [Theory]
    [InlineData("Garage", 0)]
    [InlineData("City Night", 2)]
    [InlineData("2", 2)]
    public void Scenes_load_by_name_or_build_index(string key, int index)
    {
        Runtime.Scenes.LoadNow(key);
        Assert.Equal(index, Runtime.Scenes.Active?.BuildIndex);
    }

    [Fact]
    public void A_static_instance_can_tell_that_its_scene_is_gone()
    {
        Runtime.Scenes.LoadNow("Garage");
        _t.Tick();
        Script? instance = Runtime.FindComponent<Script>();
        Assert.True(Component.IsAlive(instance));
        var objectOfOldScene = instance!.GameObject;

        // Loading the active scene again rebuilds it, so the old script dies and a new one takes
        // its place.
        Runtime.Scenes.Load("Garage");
        _t.Tick();

        Assert.False(Component.IsAlive(instance));
        Assert.False(GameObject.IsAlive(objectOfOldScene));
        Assert.True(Component.IsAlive(Runtime.FindComponent<Script>()));
        Assert.NotSame(instance, Runtime.FindComponent<Script>());
    }

    [Fact]
    public void Objects_spawned_while_the_old_scene_is_torn_down_go_with_it()
    {
        // The callback creates an object in the middle of the teardown, when a list of things to
        // destroy drawn up earlier would miss it.
        Runtime.Scenes.Register(new SceneDefinition(5, "Depot", rt =>
            rt.CreateObject("Trailer").AddComponent<Script>().WhenDestroyed = s => s.Runtime.CreateObject("Crate")));
        Runtime.Scenes.LoadNow("Depot");
        _t.Tick();

        Runtime.Scenes.Load("Garage");
        _t.Tick();

        // Inactive objects are searched too, so a crate that was merely switched off would still
        // be found.
        Assert.Null(Runtime.Find("Crate", includeInactive: true));
        Assert.All(Runtime.Objects.Where(GameObject.IsAlive), o => Assert.NotEqual("Depot", o.Scene?.Name));
    }

    [Fact]
    public void Objects_made_outside_any_scene_survive_loads()
    {
        // Created before any scene is active, so it belongs to none and no load removes it.
        var keeper = _t.Create("Music");
        Runtime.Scenes.LoadNow("Garage");
        Runtime.Scenes.LoadNow("City Night");
        Assert.True(GameObject.IsAlive(keeper));
        Assert.Null(keeper.Scene);
    }
}
