/*
 * Pins down when the runtime calls each component callback, and in what order: creation, enabling,
 * start, updates, destruction and quit. Script components write entries such as "A.OnStart" to a
 * journal that a test's scripts normally share, so the order across objects can be compared as one
 * list. Tests step frames with Tick and often clear the journal first, so that only the entries of
 * the step under test remain.
 */
namespace Voltway.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _t.Dispose();

    private GameRuntime Runtime => _t.Runtime;

    /// <summary>
    /// An object that is active gets OnCreate and OnEnable inside this call, before any tick, which
    /// is why tests clear the journal after setting up. Under an inactive parent nothing is written
    /// yet.
    /// </summary>
    private Script Add(string objectName, GameObject? parent = null) => _t.Create(objectName, parent).AddComponent(new Script(_journal));

    [Fact]
    public void Create_runs_while_the_scene_is_built_and_start_runs_in_creation_order_after_every_object_exists()
    {
        var seenAtStart = new List<bool>();
        Runtime.Scenes.Register(new SceneDefinition(0, "Garage", rt =>
        {
            var a = rt.CreateObject("A").AddComponent(new Script(_journal));
            // Looks for C from inside A's start. C is built last, so this is true only if starts
            // wait until the whole scene exists.
            a.WhenStarted = _ => seenAtStart.Add(rt.Find("C") is { } c && c.GetComponent<Script>() is not null);
            rt.CreateObject("B").AddComponent(new Script(_journal));
            _journal.Add("built B");
            rt.CreateObject("C").AddComponent(new Script(_journal));
        }));

        Runtime.Scenes.LoadNow("Garage");
        Assert.Equal(["A.OnCreate", "A.OnEnable", "B.OnCreate", "B.OnEnable", "built B", "C.OnCreate", "C.OnEnable"], _journal);

        _journal.Clear();
        _t.Tick();

        Assert.Equal(["A.OnStart", "B.OnStart", "C.OnStart"], _journal.Take(3));
        Assert.Equal([true], seenAtStart);
        // Fixed updates are filtered out because their number varies by frame: there are 50 steps
        // to 60 frames, so a frame may have none.
        Assert.Equal(["A.OnUpdate", "B.OnUpdate", "C.OnUpdate", "A.OnLateUpdate", "B.OnLateUpdate", "C.OnLateUpdate"],
            _journal.Skip(3).Where(e => !e.EndsWith("OnFixedUpdate")));
    }

    /// <summary>
    /// <paramref name="stated"/>: "A&lt;B" starts A before B, "!C" starts C before every other;
    /// components without a stated order keep their creation order.
    /// </summary>
    [Theory]
    [InlineData("ABC", "", "ABC")]
    [InlineData("ABC", "C<A", "CAB")]
    [InlineData("ABC", "C<B", "ACB")]
    [InlineData("ABCD", "D<B C<D", "ACDB")]
    [InlineData("ABCD", "D<A D<B", "DABC")]
    [InlineData("ABC", "!C", "CAB")]
    [InlineData("ABC", "!B C<B", "CBA")]
    [InlineData("ABC", "A<C", "ABC")]
    public void A_stated_start_order_holds_whatever_order_the_components_were_created_in(string created, string stated, string started)
    {
        var scripts = created.ToDictionary(n => n, n => Add(n.ToString()));
        // Rules are read by position, so names must be one character: "C<A" uses characters 0 and
        // 2, "!C" uses character 1. In "!B C<B", B is put first, yet C must precede B, so C
        // starts, then B, then A.
        foreach (var rule in stated.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (rule[0] == '!') Runtime.StartFirst(scripts[rule[1]]);
            else Runtime.StartBefore(scripts[rule[0]], scripts[rule[2]]);
        }
        _journal.Clear();

        _t.Tick();

        Assert.Equal(started.Select(n => $"{n}.OnStart"), _journal.Where(e => e.EndsWith("OnStart")));
    }

    [Fact]
    public void A_start_order_that_runs_in_a_circle_is_refused_where_it_is_stated()
    {
        var (a, b, c) = (Add("A"), Add("B"), Add("C"));
        Runtime.StartBefore(a, b);
        Runtime.StartBefore(b, c);

        // With A before B and B before C, putting C before A closes the circle; A before itself is
        // a circle of one. Both calls must throw at once and leave the earlier rules working, as
        // the tick below shows.
        Assert.Throws<InvalidOperationException>(() => Runtime.StartBefore(c, a));
        Assert.Throws<InvalidOperationException>(() => Runtime.StartBefore(a, a));
        _journal.Clear();
        _t.Tick();
        Assert.Equal(["A.OnStart", "B.OnStart", "C.OnStart"], _journal.Where(e => e.EndsWith("OnStart")));
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_even_for_components_added_during_an_update()
    {
        var spawner = Add("Spawner");
        // Limits what the spawner writes to a name no callback has, so the journal holds only
        // Late's entries.
        spawner.Only.Add("none");
        Script? late = null;
        spawner.WhenUpdated = _ => late ??= Add("Late");
        _journal.Clear();
        _t.Tick();
        Assert.NotNull(late);
        // Added in the middle of an update, Late is created and enabled at once but gets neither
        // start nor update in that frame. The three ticks that follow therefore give exactly three
        // updates.
        Assert.Equal(["Late.OnCreate", "Late.OnEnable"], _journal);

        _t.Tick(3);

        var lateOnly = _journal.Where(e => e.StartsWith("Late.") && !e.EndsWith("FixedUpdate")).ToList();
        Assert.Equal(["Late.OnCreate", "Late.OnEnable", "Late.OnStart", "Late.OnUpdate", "Late.OnLateUpdate"], lateOnly.Take(5));
        Assert.Single(lateOnly, e => e == "Late.OnStart");
        Assert.Equal(3, late.Updates);
    }

    [Fact]
    public void An_object_that_starts_inactive_is_created_and_started_the_first_time_it_becomes_active()
    {
        var parent = _t.Create("Panel");
        parent.SetActive(false);
        var s = Add("Row", parent);
        _t.Tick(2);
        // Even OnCreate waits while an ancestor is inactive.
        Assert.Empty(_journal);

        parent.SetActive(true);
        Assert.Equal(["Row.OnCreate", "Row.OnEnable"], _journal);
        _t.Tick();
        Assert.Contains("Row.OnStart", _journal);
        Assert.Equal(1, s.Updates);

        _journal.Clear();
        parent.SetActive(false);
        _t.Tick(2);
        parent.SetActive(true);
        _t.Tick();
        // Waking a second time brings OnEnable but no second OnCreate or OnStart. The two inactive
        // ticks add no entry, so the update count goes from 1 to 2.
        Assert.Equal(["Row.OnDisable", "Row.OnEnable", "Row.OnUpdate", "Row.OnLateUpdate"], _journal.Where(e => !e.EndsWith("FixedUpdate")));
        Assert.Equal(2, s.Updates);
    }

    [Fact]
    public void Active_in_hierarchy_follows_every_ancestor()
    {
        var root = _t.Create("Root");
        var mid = _t.Create("Mid", root);
        var leaf = _t.Create("Leaf", mid);

        root.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(leaf.ActiveSelf);

        mid.SetActive(false);
        root.SetActive(true);
        // The root is active again, but Mid's own switch is still off and keeps the leaf inactive.
        Assert.False(leaf.ActiveInHierarchy);

        mid.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);

        var elsewhere = _t.Create("Hidden");
        elsewhere.SetActive(false);
        var s = Add("Moved", root);
        s.Transform.SetParent(elsewhere.Transform);
        // Moving under an inactive parent disables the component during SetParent, without waiting
        // for a tick.
        Assert.False(s.IsActiveAndEnabled);
        Assert.Contains("Moved.OnDisable", _journal);
    }

    [Fact]
    public void A_component_disabled_before_it_is_added_only_wakes_when_enabled()
    {
        // The callback sets Enabled before the component joins the object. OnCreate still runs,
        // since the object is active; OnEnable and OnStart wait for Enabled. This script was not
        // given the shared list, so its own Journal is read.
        var s = _t.Create("Gauge").AddComponent<Script>(c => c.Enabled = false);
        _t.Tick(2);
        Assert.Equal(["Gauge.OnCreate"], s.Journal);
        Assert.Equal(0, s.Updates);

        s.Enabled = true;
        _t.Tick();
        Assert.Equal(["Gauge.OnCreate", "Gauge.OnEnable", "Gauge.OnStart", "Gauge.OnUpdate"], s.Journal.Where(e => !e.EndsWith("FixedUpdate")).Take(4));
        Assert.Equal(1, s.Updates);

        s.Enabled = false;
        _t.Tick();
        Assert.Equal("Gauge.OnDisable", s.Journal.Last());
        Assert.Equal(1, s.Updates);
    }

    [Fact]
    public void Sixty_frames_of_a_sixtieth_run_sixty_updates_and_fifty_physics_steps()
    {
        var s = Add("Car");
        _t.Tick(60);
        Assert.Equal(60, s.Updates);
        // Sixty frames make one second, which holds 50 steps of 0.02 s.
        Assert.Equal(50, s.FixedUpdates);
        Assert.Equal(1.0, Runtime.Time.FixedTime, 5);
    }

    [Fact]
    public void Late_update_runs_after_every_update_of_the_frame()
    {
        Add("A");
        Add("B");
        _t.Tick();
        // "OnFixedUpdate" also ends with "Update", so it has to be excluded by name.
        var frame = _journal.Where(e => e.EndsWith("Update") && !e.EndsWith("FixedUpdate")).ToList();
        Assert.Equal(["A.OnUpdate", "B.OnUpdate", "A.OnLateUpdate", "B.OnLateUpdate"], frame);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_for_the_object_and_its_children()
    {
        var root = Add("Root");
        var child = Add("Child", root.GameObject);
        bool? aliveLaterInFrame = null;
        root.WhenUpdated = s =>
        {
            if (s.Updates == 2) Runtime.Destroy(s.GameObject);
        };
        // Yields null until the second update, and ??= keeps the first answer that is not null.
        // Late update comes after the root asked to be destroyed in the same frame, so true means
        // the object outlived the call.
        child.WhenLateUpdated = s => aliveLaterInFrame ??= s.Updates == 2 ? GameObject.IsAlive(root.GameObject) : null;

        _t.Tick(2);

        Assert.True(aliveLaterInFrame);
        Assert.False(GameObject.IsAlive(root.GameObject));
        Assert.False(GameObject.IsAlive(child.GameObject));
        Assert.False(Component.IsAlive(child));
        Assert.Contains("Child.OnDestroyed", _journal);
        Assert.True(_journal.IndexOf("Root.OnDisable") < _journal.IndexOf("Root.OnDestroyed"));
        Assert.Null(Runtime.Find("Child", includeInactive: true));

        _journal.Clear();
        // Destroyed scripts must get no further callbacks.
        _t.Tick(2);
        Assert.Empty(_journal);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object_running()
    {
        var a = Add("Car");
        var b = a.GameObject.AddComponent(new Script(_journal));
        _t.Tick();
        Runtime.Destroy(a);
        _t.Tick();
        Assert.True(GameObject.IsAlive(b.GameObject));
        Assert.False(Component.IsAlive(a));
        Assert.Same(b, b.GameObject.GetComponent<Script>());
        _t.Tick();
        // Destroy was called between ticks and takes effect at the end of the next frame, so the
        // first script still gets its second update. The other one runs in all three.
        Assert.Equal(2, a.Updates);
        Assert.Equal(3, b.Updates);
    }

    [Fact]
    public void Quit_calls_application_quit_then_tears_down_and_stops_the_frame_loop()
    {
        var s = Add("Manager");
        var off = Add("Off");
        off.GameObject.SetActive(false);
        _t.Tick();
        _journal.Clear();

        Runtime.Quit();

        // Quit does all this before it returns. Off was already disabled when its object was
        // switched off, so it gets neither the quit call nor a second OnDisable, only OnDestroyed.
        Assert.Equal(["Manager.OnApplicationQuit", "Manager.OnDisable", "Manager.OnDestroyed", "Off.OnDestroyed"], _journal);
        Assert.True(Runtime.HasQuit);
        // Ticks after quitting run no updates, so the count stays at 1.
        _t.Tick(3);
        Assert.Equal(1, s.Updates);
    }
}
