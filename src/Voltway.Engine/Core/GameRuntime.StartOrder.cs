namespace Voltway.Engine;

public sealed partial class GameRuntime
{
    /// <summary>
    /// States that <paramref name="first"/> starts before each of <paramref name="later"/> whenever
    /// they are due in the same frame, whatever order they were created in. Components without a
    /// stated order start in creation order.
    /// </summary>
    public void StartBefore(Component first, params Component[] later)
    {
        foreach (var c in later)
        {
            // A circle could never be kept; it is a mistake in the builder, so it fails where it is stated.
            if (ReferenceEquals(c, first) || StartsAfter(first, c))
                throw new InvalidOperationException($"'{c.GameObject.Name}' already starts before '{first.GameObject.Name}'.");
            (c.StartsAfter ??= new()).Add(first);
        }
    }

    /// <summary>States that <paramref name="component"/> starts before every other component due in the same frame.</summary>
    public void StartFirst(Component component) => component.StartsFirst = true;

    private static bool StartsAfter(Component c, Component earlier) =>
        c.StartsAfter is { } list && list.Exists(e => ReferenceEquals(e, earlier) || StartsAfter(e, earlier));

    /// <summary>Creation order, with the components stated first moved ahead and each stated predecessor pulled in front of its follower.</summary>
    private static List<Component> InStartOrder(List<Component> due)
    {
        var byCreation = due.OrderBy(c => c.Order).ToList();
        if (!byCreation.Exists(c => c.StartsFirst || c.StartsAfter is not null)) return byCreation;

        var pending = new HashSet<Component>(byCreation);
        var ordered = new List<Component>(byCreation.Count);
        void Place(Component c)
        {
            if (!pending.Remove(c)) return;
            if (c.StartsAfter is { } earlier)
                foreach (var e in earlier.OrderBy(e => e.Order)) Place(e);
            ordered.Add(c);
        }
        foreach (var c in byCreation)
            if (c.StartsFirst) Place(c);
        foreach (var c in byCreation) Place(c);
        return ordered;
    }
}
