using Brookmere.AppManagers;
using Brookmere.Components;
using Brookmere.Configs;
using Platform.Hosting;
using Platform.Scene;

namespace Brookmere.Tests.AppManagers;

/// <summary>Starts MConfig and MData on a host, with level templates of the given unlock prices and multipliers.</summary>
internal static class PlayerData
{
    public static MData Start(SceneHost host, string coreJson = "{}", params (int Price, float Multiplier)[] levels)
    {
        if (levels.Length == 0)
            levels = new[] { (0, 1f), (100, 1f), (200, 1f) };
        var names = new List<string>();
        for (var i = 0; i < levels.Length; i++)
        {
            var (price, multiplier) = levels[i];
            var name = "TestLevel" + i;
            names.Add(name);
            if (!host.Templates.TryGet(name, out _))
                host.Templates.Register(new Template(name, root => root.AddScript<CLevelData>().Author(price, multiplier)));
        }

        var levelsJson = "{ \"Levels\": [" + string.Join(", ", names.Select(n => "\"" + n + "\"")) + "] }";
        return StartWithLevels(host, coreJson, levelsJson);
    }

    /// <summary>Starts MConfig and MData with a levels config of its own; the templates it names are the caller's.</summary>
    public static MData StartWithLevels(SceneHost host, string coreJson, string levelsJson)
    {
        SceneObject managers;
        using (host.BeginBuild())
        {
            managers = new SceneObject("Managers");
            managers.AddScript<MConfig>().SetReferences(new DevConfig(), ConfigLoader.Parse<CoreConfig>(coreJson, "CoreConfig.json"),
                new CameraConfig(), ConfigLoader.Parse<LevelsConfig>(levelsJson, "LevelsConfig.json"), new UpgradesConfig(), null);
            managers.AddScript<MData>();
        }

        return managers.GetScript<MData>()!;
    }
}
