using Brookmere.AppManagers;
using Brookmere.Components;
using Vantora.Core.ManagersCore;

namespace Brookmere.Content.Tests.World;

public sealed class LevelHeaderTests : GameFixture
{
    [Fact]
    public void The_menu_is_reached_with_prices_but_no_level_built_to_read_them_and_each_header_matches_its_level()
    {
        Launch();
        RunToMainMenu();

        // Template copies read for their authored values sit on the prototype shelf; prices must not put one there.
        Assert.Empty(Host.FindRoot("[Template prototypes]")?.Children ?? []);
        var levels = Managers.Resolve<MConfig>()!.Levels.Levels;
        Assert.Equal(levels.Count, Data.UnitPrices.Count);
        Assert.All(levels, level =>
        {
            var header = Assert.IsType<LevelHeader>(level.Resolve()!.Header);
            var data = level.Prototype!;
            Assert.Equal(header, new LevelHeader(data.Price, data.PriceMultiplier));
        });
    }
}
