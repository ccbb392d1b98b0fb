/*
 * Calls Restock on a mission wired by hand to a route, a zone and a destination, in a host without
 * a scene.
 */
using Voltway.Engine.Services.Minimap;
using Voltway.Game.Company;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Company;

public sealed class RestockMissionTests
{
    [Fact]
    public void Restock_points_the_route_at_the_destination_without_starting_it_and_shows_the_trailer_zone()
    {
        using var host = new GameHost(scene: null);
        var route = host.Runtime.CreateObject("Route").AddComponent(new MapRoute());
        var zone = host.Runtime.CreateObject("Trailer Zone");
        zone.SetActive(false);
        var destination = host.Runtime.CreateObject("Load Point").Transform;
        var mission = host.Runtime.CreateObject("Mission").AddComponent(new RestockMission { Destination = destination, minimapRoutes = route, trailerZone = zone });

        mission.Restock();
        // The frames give the route a chance to start by itself, so the asserts below show that it
        // only has its destination set and waits for something else to start it.
        host.Frames(2);

        Assert.Same(destination, route.DestinationPoint);
        Assert.False(route.IsRouting);
        Assert.False(route.IsShown);
        Assert.True(zone.ActiveSelf);
    }
}
