/*
 * Checks how objects and components are looked up by name, path, tag and type, and how prefab
 * copies join the tree. The constructor builds a small tree, and xUnit creates a new instance for
 * each test, so a test may destroy or hide objects without affecting the next. Most lookups skip
 * inactive branches unless told otherwise, and destroyed objects drop out when the frame ends.
 */
namespace Voltway.Engine.Tests.Core;

public sealed class FindTests : IDisposable
{
    private readonly TestRuntime _t = new();

    public FindTests()
    {
        // Garage / Canvas / Buy, plus a second "Buy" elsewhere and an inactive branch.
        var garage = _t.Create("Garage");
        var canvas = _t.Create("Canvas", garage);
        _t.Create("Buy", canvas).Tag = "Shop";
        _t.Create("Buy", _t.Create("Shelf")).Tag = "Shop";
        var hidden = _t.Create("Hidden", garage);
        // Hidden is switched off before Secret is created, so Secret has its own flag on but is
        // inactive through its parent.
        hidden.SetActive(false);
        _t.Create("Secret", hidden).Tag = "Shop";
    }

    public void Dispose() => _t.Dispose();

    private GameRuntime Runtime => _t.Runtime;

    /// <summary>
    /// A path may begin at any depth, but its parts must be direct parent and child: "Canvas/Buy"
    /// matches, "Garage/Buy" does not because Canvas lies between. Plain "Buy" fits two objects and
    /// yields the one created first.
    /// </summary>
    [Theory]
    [InlineData("Buy", "Garage/Canvas/Buy")]
    [InlineData("Canvas/Buy", "Garage/Canvas/Buy")]
    [InlineData("Garage/Canvas/Buy", "Garage/Canvas/Buy")]
    [InlineData("Shelf/Buy", "Shelf/Buy")]
    [InlineData("Garage/Buy", null)]
    [InlineData("Canvas", "Garage/Canvas")]
    [InlineData("Nothing/Canvas/Buy", null)]
    [InlineData("Secret", null)]
    public void Find_by_name_or_path_returns_the_first_active_match(string query, string? expectedPath) =>
        Assert.Equal(expectedPath, Runtime.Find(query)?.Path);

    [Fact]
    public void Find_can_include_inactive_objects()
    {
        Assert.Equal("Garage/Hidden/Secret", Runtime.Find("Hidden/Secret", includeInactive: true)?.Path);
        Assert.Equal(2, Runtime.FindAll("Buy").Count());
    }

    [Fact]
    public void Find_with_tag_sees_only_active_objects_in_creation_order()
    {
        Assert.Equal("Garage/Canvas/Buy", Runtime.FindWithTag("Shop")?.Path);
        Assert.Equal(["Garage/Canvas/Buy", "Shelf/Buy"], Runtime.FindAllWithTag("Shop").Select(o => o.Path));
        Assert.Null(Runtime.FindWithTag("Player"));

        // Hiding the parent is enough to drop the first Buy from the tag search, which moves the
        // result on to the one under Shelf.
        Runtime.Find("Canvas")!.SetActive(false);
        Assert.Equal("Shelf/Buy", Runtime.FindWithTag("Shop")?.Path);
    }

    [Fact]
    public void Destroyed_objects_are_not_found_once_the_frame_ends()
    {
        var shelf = Runtime.Find("Shelf")!;
        Runtime.Destroy(shelf);
        // Destroy only marks the object until the tick ends the frame, so it can still be found
        // here.
        Assert.Same(shelf, Runtime.Find("Shelf"));
        _t.Tick();
        Assert.Null(Runtime.Find("Shelf"));
        // Including inactive objects proves that the child is gone, not merely hidden.
        Assert.Null(Runtime.Find("Shelf/Buy", includeInactive: true));
        // Secret carries the tag as well but is inactive, which leaves the Buy under Canvas.
        Assert.Single(Runtime.FindAllWithTag("Shop"));
    }

    [Fact]
    public void Get_component_finds_live_components_on_the_object_and_below()
    {
        var garage = Runtime.Find("Garage")!;
        var script = Runtime.Find("Canvas/Buy")!.AddComponent<Script>();
        var hiddenScript = Runtime.Find("Secret", includeInactive: true)!.AddComponent<Script>();

        // GetComponent looks at the object itself, and the script sits two levels below Garage.
        Assert.Null(garage.GetComponent<Script>());
        Assert.Same(script, garage.GetComponentInChildren<Script>());
        Assert.Equal([script], garage.GetComponentsInChildren<Script>());
        Assert.Equal([script, hiddenScript], garage.GetComponentsInChildren<Script>(includeInactive: true));
        Assert.Same(script, Runtime.FindComponent<Script>());

        // Destroys the component alone, so its object can still be queried below: GetComponent
        // then gives null, while RequireComponent throws.
        Runtime.Destroy(script);
        _t.Tick();
        Assert.Null(script.GameObject.GetComponent<Script>());
        Assert.Throws<MissingComponentException>(() => script.GameObject.RequireComponent<Script>());
    }

    [Fact]
    public void Instantiate_builds_a_fresh_copy_of_a_prefab_each_time()
    {
        var built = 0;
        // The builder runs once per Instantiate, so the counter reaches 2 and the copies share no
        // objects or components.
        var prefab = new Prefab("Cone", rt =>
        {
            built++;
            var cone = rt.CreateObject("Cone");
            rt.CreateObject("Light", cone).AddComponent<Script>();
            return cone;
        });
        var parent = Runtime.Find("Shelf")!;

        var a = Runtime.Instantiate(prefab, parent.Transform);
        var b = Runtime.Instantiate(prefab);

        Assert.Equal(2, built);
        Assert.NotSame(a, b);
        Assert.Equal("Shelf/Cone", a.Path);
        Assert.Equal("Cone", b.Path);
        Assert.NotSame(a.GetComponentInChildren<Script>(), b.GetComponentInChildren<Script>());
        _t.Tick();
        Assert.Equal(1, a.GetComponentInChildren<Script>()!.Updates);
    }

    [Fact]
    public void A_copy_made_under_an_inactive_parent_wakes_only_when_it_first_becomes_active()
    {
        // Both scripts of the copy write to one list, which makes their relative order visible.
        var journal = new List<string>();
        var prefab = new Prefab("Row", rt =>
        {
            var row = rt.CreateObject("Row");
            row.AddComponent(new Script(journal));
            rt.CreateObject("Price", row).AddComponent(new Script(journal));
            return row;
        });
        var hidden = Runtime.Find("Hidden", includeInactive: true)!;

        var copy = Runtime.Instantiate(prefab, hidden.Transform);
        _t.Tick();
        Assert.Empty(journal);
        Assert.False(copy.ActiveInHierarchy);

        hidden.SetActive(true);
        // No tick is needed: SetActive wakes the branch before it returns, and the parent is both
        // created and enabled before its child is created.
        Assert.Equal(["Row.OnCreate", "Row.OnEnable", "Price.OnCreate", "Price.OnEnable"], journal);
    }
}
