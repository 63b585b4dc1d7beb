/*
 * Checks the limits that parsing puts on config values. One table lists texts that must be
 * refused, each with the line, field path and wording expected; a second set holds values that sit
 * on a limit, or that are corrected or capped elsewhere, and must pass. Both tests go through the
 * Parse helper, which calls the generic ConfigLoader.Parse by reflection because the asset type
 * arrives as test data. Nothing is read from disk: the helper builds the file name from the type's
 * name, and the exception must carry that name.
 */
using Brookmere.Configs;
using Brookmere.Utilities.AnimationCurves;

namespace Brookmere.Tests.Configs;

public sealed class ConfigRangeTests
{
    public static TheoryData<Type, string, int, string, string> OutOfRange => new()
    {
        { typeof(CoreConfig), "{\n  \"unitSize\": 0\n}", 2, "unitSize", "above 0" },
        { typeof(CoreConfig), "{\n  \"unitSize\": -5\n}", 2, "unitSize", "above 0" },
        { typeof(CoreConfig), "{\n  \"unitSize\": 1e40\n}", 2, "unitSize", "must be a number from" },
        { typeof(CoreConfig), "{\n  \"unitsMergeAmount\": 0\n}", 2, "unitsMergeAmount", "at least 2" },
        { typeof(CoreConfig), "{\n  \"unitsMergeAmount\": -3\n}", 2, "unitsMergeAmount", "at least 2" },
        { typeof(CoreConfig), "{\n  \"startMoney\": -1\n}", 2, "startMoney", "at least 0; it is -1" },
        { typeof(CoreConfig), "{\n  \"baseIncome\": -2\n}", 2, "baseIncome", "at least 0" },
        { typeof(CoreConfig), "{\n  \"startIncomeGenerators\": 0\n}", 2, "startIncomeGenerators", "at least 1" },
        { typeof(CoreConfig), "{\n  \"maxTapsPerSecond\": 0\n}", 2, "maxTapsPerSecond", "above 0" },
        { typeof(CoreConfig), "{\n  \"incomeGeneratorSpawnStep\": 0\n}", 2, "incomeGeneratorSpawnStep", "above 0" },
        { typeof(CoreConfig), "{\n  \"uiIncomeFloatSpeed\": -1\n}", 2, "uiIncomeFloatSpeed", "at least 0" },
        { typeof(CoreConfig), "{\n  \"uiIncomeFloatTime\": 0\n}", 2, "uiIncomeFloatTime", "above 0" },
        { typeof(CoreConfig), "{\n  \"uiIncomeFloatAlphaTime\": -1\n}", 2, "uiIncomeFloatAlphaTime", "at least 0" },
        { typeof(CoreConfig), "{\n  \"uiIncomeSpeedScaleTime\": -1\n}", 2, "uiIncomeSpeedScaleTime", "at least 0" },
        { typeof(CoreConfig), "{\n  \"tapSpeedMultiplier\": 0.5\n}", 2, "tapSpeedMultiplier", "at least 1" },
        { typeof(CoreConfig), "{\n  \"baseUnitSpeed\": 0\n}", 2, "baseUnitSpeed", "above 0" },
        { typeof(CoreConfig), "{\n  \"unitWaterSpeed\": 0\n}", 2, "unitWaterSpeed", "above 0" },
        { typeof(CoreConfig), "{\n  \"unitLiftSpeed\": -1\n}", 2, "unitLiftSpeed", "above 0" },
        { typeof(CoreConfig), "{\n  \"gravityUnitSpeedMultiplier\": -1\n}", 2, "gravityUnitSpeedMultiplier", "at least 0" },
        { typeof(CoreConfig), "{\n  \"maxAccumulatedUnitGravitySpeed\": -1\n}", 2, "maxAccumulatedUnitGravitySpeed", "at least 0" },
        { typeof(CoreConfig), "{\n  \"mergeFXTimeToPoint\": -1\n}", 2, "mergeFXTimeToPoint", "at least 0" },
        { typeof(CoreConfig), "{\n  \"mergeFXTimeToSpline\": -1\n}", 2, "mergeFXTimeToSpline", "at least 0" },
        { typeof(CoreConfig), "{\n  \"zoomStartStage\": 0\n}", 2, "zoomStartStage", "at least 1" },
        { typeof(CoreConfig), "{\n  \"waterSplashFXDistanceOffset\": -1\n}", 2, "waterSplashFXDistanceOffset", "at least 0" },
        { typeof(CoreConfig), "{\n  \"tutorialFingerScale\": -1\n}", 2, "tutorialFingerScale", "at least 0" },
        { typeof(CoreConfig), "{\n  \"tutorialFingerScaleTime\": -1\n}", 2, "tutorialFingerScaleTime", "at least 0" },
        { typeof(CoreConfig), "{\n  \"tapsPerSecondToCompleteTutorial\": -1\n}", 2, "tapsPerSecondToCompleteTutorial", "at least 0" },
        { typeof(CoreConfig), "{\n  \"unitConfigs\": [\n    {},\n    { \"scoreMultiplier\": -1 }\n  ]\n}", 4, "unitConfigs[1].scoreMultiplier", "at least 0" },
        { typeof(CoreConfig), "{\n  \"uiIncomeFloatTime\": 1,\n  \"uiIncomeFloatAlphaTime\": 2\n}", 2, "uiIncomeFloatTime", "'uiIncomeFloatAlphaTime' (2) must not be above 'uiIncomeFloatTime' (1)" },
        { typeof(CoreConfig), "{\n  \"minWaterSpeed\": 9\n}", 2, "minWaterSpeed", "must not be above 'maxWaterSpeed' (8)" },
        { typeof(CoreConfig), "{\n  \"zoomStartStage\": 3,\n  \"zoomEndStage\": 2\n}", 3, "zoomEndStage", "must not be above" },
        { typeof(CoreConfig), "{\n  \"unitOffset\": { \"x\": 0, \"y\": 1 }\n}", 2, "unitOffset", "'z' is missing" },
        { typeof(LevelsConfig), "{\n  \"DefaultRoundReward\": -50\n}", 2, "DefaultRoundReward", "at least 0" },
        { typeof(LevelsConfig), "{\n  \"RoundRewardIncreasePerInterval\": -1\n}", 2, "RoundRewardIncreasePerInterval", "at least 0" },
        { typeof(LevelsConfig), "{\n  \"RoundRewardIncreaseInterval\": -1\n}", 2, "RoundRewardIncreaseInterval", "at least 0" },
        { typeof(LevelsConfig), "{\n  \"MaxRoundReward\": -1\n}", 2, "MaxRoundReward", "at least 0" },
        { typeof(UpgradesConfig), "{\n  \"Upgrades\": {\n    \"Upgrade1\": { \"CostIncreasePerLevelAddition\": -1 }\n  }\n}", 3, "Upgrades.Upgrade1.CostIncreasePerLevelAddition", "at least 0" },
        { typeof(OfflineConfig), "{\n  \"MinAwayMinutes\": -1\n}", 2, "MinAwayMinutes", "at least 0" },
        { typeof(SoundsConfig), "{\n  \"Music\": {\n    \"DefaultMusic\": { \"Clip\": \"theme\", \"Volume\": -1 }\n  }\n}", 3, "Music.DefaultMusic.Volume", "at least 0" },
        { typeof(UpgradesConfig), "{\n  \"Upgrades\": {\n    \"Upgrade1\": {},\n    \"Upgrade2\": { \"InitialCost\": -5 }\n  }\n}", 4, "Upgrades.Upgrade2.InitialCost", "at least 0" },
        { typeof(UpgradesConfig), "{\n  \"Upgrades\": {\n    \"Upgrade3\": {\n      \"CostIncreasePerLevelMultiplier\": 0.5\n    }\n  }\n}", 4, "Upgrades.Upgrade3.CostIncreasePerLevelMultiplier", "at least 1" },
        { typeof(DynamicDifficultyConfig), "{\n  \"MinMaxDifficulties\": {\n    \"x\": 3,\n    \"y\": 1\n  }\n}", 4, "MinMaxDifficulties.y", "'MinMaxDifficulties.x' (3) must not be above" },
        { typeof(OfflineConfig), "{\n  \"IncomeRate\": 1.5\n}", 2, "IncomeRate", "must be from 0 to 1; it is 1.5" },
        { typeof(OfflineConfig), "{\n  \"IncomeRate\": -0.1\n}", 2, "IncomeRate", "must be from 0 to 1" },
        { typeof(OfflineConfig), "{\n  \"MaxAwayMinutes\": 0\n}", 2, "MaxAwayMinutes", "above 0" },
        { typeof(OfflineConfig), "{\n  \"MinAwayMinutes\": 200\n}", 2, "MinAwayMinutes", "must not be above 'MaxAwayMinutes' (120)" },
        { typeof(SoundsConfig), "{\n  \"Sounds\": {\n    \"UIButtonClick\": { \"Clip\": \"click\", \"Volume\": -0.5 }\n  }\n}", 3, "Sounds.UIButtonClick.Volume", "at least 0" },
        { typeof(CurvesConfig), "{\n  \"CurvePresets\": {\n    \"EaseInOut\": { \"keys\": [] }\n  }\n}", 3, "CurvePresets.EaseInOut.keys", "at least one key" },
        { typeof(CurvesConfig), "{\n  \"CurvePresets\": {\n    \"EaseInOut\": {}\n  }\n}", 3, "CurvePresets.EaseInOut.keys", "at least one key" },
        { typeof(CurvesConfig), "{\n  \"CurvePresets\": {\n    \"FastIn\": { \"keys\": [\n      { \"time\": 0, \"value\": 1e40 }\n    ] }\n  }\n}", 4, "CurvePresets.FastIn.keys[0].value", "must be a number from" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_out_of_its_range_is_refused_with_the_file_the_line_and_the_field(Type assetType, string json, int line, string field, string reason)
    {
        // Assert.Throws accepts only the exact type, so the helper has to unwrap what reflection
        // throws.
        var e = Assert.Throws<ConfigFileException>(() => Parse(assetType, json));

        Assert.Equal((assetType.Name + ".json", line, field), (e.File, e.Line, e.Field));
        // Only a part of the reason is compared, so the rest of the wording can change without
        // touching the table.
        Assert.Contains(reason, e.Reason);
    }

    /// <summary>
    /// Equal pairs pass, because a lower value is refused only when it is above the upper one:
    /// minWaterSpeed 8 meets the default maximum of 8. A default reward of 900 over a maximum of
    /// 500 is no error, as GetRoundReward caps the result, and a winning streak of -3 is raised to
    /// 1 on loading. A tangent of 1e40 is accepted, although a key's value of that size is refused.
    /// </summary>
    [Theory]
    [InlineData(typeof(CoreConfig), "{ \"startMoney\": 0, \"unitsMergeAmount\": 2, \"startIncomeGenerators\": 1, \"minWaterSpeed\": 8, \"cameraRotationSpeed\": -5 }")]
    [InlineData(typeof(LevelsConfig), "{ \"DefaultRoundReward\": 900, \"MaxRoundReward\": 500, \"RoundRewardIncreaseInterval\": 0 }")]
    [InlineData(typeof(CurvesConfig), "{ \"CurvePresets\": { \"EaseInOut\": { \"keys\": [ { \"time\": 0, \"value\": 0, \"outTangent\": 1e40 } ] } } }")]
    [InlineData(typeof(OfflineConfig), "{ \"IncomeRate\": 1, \"MaxAwayMinutes\": 5, \"MinAwayMinutes\": 5 }")]
    [InlineData(typeof(OfflineConfig), "{ \"IncomeRate\": 0, \"MinAwayMinutes\": 0 }")]
    [InlineData(typeof(DynamicDifficultyConfig), "{ \"MinMaxDifficulties\": { \"x\": 2, \"y\": 2 }, \"WinsInARowToIncreaseDifficulty\": -3 }")]
    public void Values_at_the_edges_of_their_ranges_and_values_a_clamp_mends_are_accepted(Type assetType, string json)
    {
        // Passing means that nothing was thrown; the values after clamping are not looked at here.
        Assert.NotNull(Parse(assetType, json));
    }

    /// <summary>
    /// Parses text as an asset type known only at run time and lets the loader's own exception
    /// through. The type must satisfy the constraints of ConfigLoader.Parse, or MakeGenericMethod
    /// throws.
    /// </summary>
    private static ConfigAsset Parse(Type assetType, string json)
    {
        // The lookup goes by name alone, so a second public overload of Parse would make it throw
        // an AmbiguousMatchException.
        var parse = typeof(ConfigLoader).GetMethod(nameof(ConfigLoader.Parse))!.MakeGenericMethod(assetType);
        try
        {
            // The null target is right for a static method. The arguments follow Parse's
            // parameters: first the text, then the file name that errors report.
            return (ConfigAsset)parse.Invoke(null, new object[] { json, assetType.Name + ".json" })!;
        }
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException is not null)
        {
            // Invoke wraps whatever the method throws in a TargetInvocationException. Throwing the
            // inner one lets the tests see the ConfigFileException; without this, each row of the
            // refusal table would fail on the wrapper's type.
            throw e.InnerException;
        }
    }
}
