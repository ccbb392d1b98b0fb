using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Voltway.Game.Content.City;

namespace Voltway.Game.Tests.City;

public sealed class CityPlannerTests
{
    // A seed always gives the same city: the digest of the whole plan moves when one lamp, plant or
    // lot does, so a change to the planner that was meant to keep the city shows here.
    [Theory]
    [InlineData(CityPlanner.DefaultSeed, "688D5387E028F43E2EED56B07CAC3011A09DDB2CC4BEE2FF10925EECC8802C5E")]
    [InlineData(7, "FF80AFF6D178DF3E5AE5059B5FF9D08024E61C185D14411BB4F7F8BDD1799137")]
    public void A_seed_lays_out_the_same_city_as_ever(int seed, string digest)
    {
        var json = JsonSerializer.Serialize(CityPlanner.Create(seed), new JsonSerializerOptions { IncludeFields = true });
        Assert.Equal(digest, Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(json))));
    }
}
