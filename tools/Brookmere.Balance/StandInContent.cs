using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brookmere.Components;
using Brookmere.Configs;
using Brookmere.Gameplay;
using Platform.Hosting;
using Platform.Scene;
using Platform.Splines;

namespace Brookmere.Balance;

/// <summary>
/// Plain stand-ins for the parts of a slide that the loaded content does not have yet: stages of one to five helix
/// turns, riders, a pay point and unit levels. Each gap is filled on its own and named in a warning, so content that
/// has everything plays unchanged, only without the effects (they show, and change nothing in the play).
/// </summary>
internal static class StandInContent
{
    public const int Stages = 5;
    private const string Prefix = "BalanceStandIn";
    private const string Generator = Prefix + "Generator";

    // Score multipliers of the stand-in unit levels.
    private static readonly float[] ScoreMultipliers = { 1, 3, 8, 20, 50, 120, 300, 750 };

    /// <summary>Fills the gaps of the running host's content and leaves out the effects; call after the configs and templates are in.</summary>
    public static void FillGaps(SceneHost host, string configDirectory, Action<string>? warn)
    {
        var core = ConfigAssets.FindFirst<CoreConfig>();
        var levels = ConfigAssets.FindFirst<LevelsConfig>();
        if (core is null || levels is null)
            return;
        RegisterTemplates(host.Templates);

        // Effects only show: without them the play is the same and much cheaper.
        var edits = new Dictionary<string, JsonNode?>
        {
            ["waterSplashFXPrefab"] = null,
            ["incomeGenerationFXPrefab"] = null,
            ["mergeFXPrefab"] = null,
        };
        var needsUnits = core.UnitConfigs.Count == 0;
        var needsGenerator = core.IncomeGeneratorPrefab?.Resolve() is null;
        if (needsUnits)
            edits["unitConfigs"] = new JsonArray(ScoreMultipliers.Select(m => (JsonNode)new JsonObject { ["scoreMultiplier"] = m }).ToArray());
        if (needsGenerator)
            edits["incomeGeneratorPrefab"] = Generator;
        if (needsUnits || needsGenerator)
            warn?.Invoke("CoreConfig has " + (needsUnits ? "no unit levels" : "") + (needsUnits && needsGenerator ? " and " : "")
                + (needsGenerator ? "no income generator template" : "") + "; playing stand-ins for them.");
        ReplaceCore(Path.Combine(configDirectory, "CoreConfig.json"), edits);
        core = ConfigAssets.FindFirst<CoreConfig>()!;

        for (var i = 0; i < levels.Levels.Count; i++)
        {
            var reference = levels.Levels[i];
            if (reference.Resolve() is not { } template)
                continue;
            var (price, multiplier, playable) = Read(template, core.UnitConfigs.Count);
            if (playable)
                continue;
            var name = $"{Prefix}Level{i + 1}";
            if (!host.Templates.TryGet(name, out _))
                host.Templates.Register(new Template(name, root => root.AddScript<CLevelData>().Author(price, multiplier, 1f, 1f,
                    Enumerable.Range(0, Stages).Select(s => new TemplateRef($"{Prefix}Stage{s}")),
                    Enumerable.Range(0, Math.Max(core.UnitConfigs.Count, 1)).Select(l => new TemplateRef(Rider(l))))));
            levels.Levels[i] = new TemplateRef<CLevelData>(name);
            warn?.Invoke($"Level {i + 1} ('{reference.Name}') has no stage or rider templates (no slide); a stand-in slide plays its prices.");
        }
    }

    private static (int Price, float Multiplier, bool Playable) Read(Template template, int unitLevels)
    {
        var instance = template.Instantiate();
        try
        {
            var data = instance.GetScript<CLevelData>();
            if (data is null)
                return (0, 1f, true);
            return (data.Price, data.PriceMultiplier, data.Stages.Count > 0 && data.UnitPrefabs.Count >= unitLevels);
        }
        finally
        {
            instance.Destroy();
        }
    }

    // The core config as its file says, with the edited fields in place of the file's.
    private static void ReplaceCore(string path, Dictionary<string, JsonNode?> edits)
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        var json = JsonNode.Parse(File.ReadAllText(path), documentOptions: options)!.AsObject();
        foreach (var (field, value) in edits)
            json[field] = value;
        var core = ConfigLoader.Parse<CoreConfig>(json.ToJsonString(), path);
        ConfigAssets.ReplaceWith(ConfigAssets.Loaded.Select(a => a is CoreConfig ? core : a));
    }

    private static string Rider(int level) => $"{Prefix}Rider{level}";

    private static void RegisterTemplates(TemplateCatalog templates)
    {
        if (templates.TryGet(Generator, out _))
            return;
        templates.Register(new Template(Generator, root => root.AddScript<IncomeGenerator>()));
        for (var l = 0; l < ScoreMultipliers.Length * 4; l++)
        {
            // Nothing a stand-in shows is ever drawn: a unit plays the same alone.
            templates.Register(new Template(Rider(l), static root => root.AddScript<Unit>()));
        }

        for (var s = 0; s < Stages; s++)
        {
            var sections = s + 1;
            templates.Register(new Template($"{Prefix}Stage{s}", root => BuildStage(root, sections)));
        }
    }

    /// <summary>A helix round a tower: the top, one turn per middle section dropping 3, then the drop, the water run and the lift.</summary>
    public static void BuildStage(SceneObject root, int sections)
    {
        var stage = root.AddScript<LevelStage>();
        var track = new SceneObject("Track", root);
        stage.SplineComponent = track.AddScript<Spline>();
        track.AddScript<SplineExtrusion>();
        new SceneObject("Slide", track).AddScript<SplineMeshTiling>();
        new SceneObject("Pipe", track).AddScript<SplineMeshTiling>();
        var helix = Helix(3f, 8);
        stage.TopSpline = Block(root, "Top", new Vector3(0f, 4.5f, 0f), new[] { new Vector3(1.5f, 3.8f, -1f), new Vector3(3f, 3f, 0f) });
        stage.MiddleSpline = Block(root, "Middle", helix[0], helix[1..]);
        stage.BottomSpline = Block(root, "Bottom", new Vector3(3f, 0f, 0f),
            new[] { new Vector3(4f, -1.5f, 2f), new Vector3(5f, -3f, 5f), new Vector3(0f, -3f, 7f), new Vector3(-5f, -3f, 5f), new Vector3(-4f, 0f, 0f) });
        stage.BottomSpline.SceneObject.GetScript<SplineExtrusion>()!.EndIndex = 1;
        stage.MiddleSpineRepeat = sections;
        stage.BuildSpline();
    }

    // One turn of radius 3 from height y0 down 3, in `count` + 1 points.
    private static Vector3[] Helix(float y0, int count)
    {
        var points = new Vector3[count + 1];
        for (var i = 0; i <= count; i++)
        {
            var a = MathF.Tau * i / count;
            points[i] = new Vector3(3f * MathF.Cos(a), y0 - 3f * i / count, 3f * MathF.Sin(a));
        }

        return points;
    }

    private static Spline Block(SceneObject root, string name, Vector3 first, Vector3[] rest)
    {
        var o = new SceneObject(name, root);
        var spline = o.AddScript<Spline>();
        spline.Nodes.Add(new SplineNode(first, Vector3.Zero));
        foreach (var p in rest)
            spline.Nodes.Add(new SplineNode(p, Vector3.Zero));
        spline.SmoothAll();
        var extrusion = o.AddScript<SplineExtrusion>();
        extrusion.ShapeVertices.AddRange(new[] { new Vector2(-0.5f, 0.3f), new Vector2(0.5f, 0.3f) });
        return spline;
    }
}
