using System.Numerics;
using Brookmere.Components;

namespace Brookmere.Configs;

/// <summary>The core tuning of the slide: income, taps, units, merges, camera, water, tutorial finger and templates.</summary>
public sealed class CoreConfig : ConfigAsset
{
    private int _startMoney = 0;
    private int _baseIncome = 5;
    private float _incomeGeneratorSpawnStep = 0.3f;
    private Vector3 _incomeGeneratorOffset = Vector3.Zero;
    private int _startIncomeGenerators = 1;
    private Vector3 _uiIncomeOffset = Vector3.Zero;
    private float _uiIncomeFloatSpeed = 1f;
    private float _uiIncomeFloatTime = 2f;
    private float _uiIncomeFloatAlphaTime = 1f;
    private Vector3 _uiIncomeSpeedScale = Vector3.Zero;
    private float _uiIncomeSpeedScaleTime = 0.2f;
    private float _tapSpeedMultiplier = 2f;
    private float _maxTapsPerSecond = 10f;
    private float _unitSize = 0.6f;
    private float _baseUnitSpeed = 1f;
    private float _unitWaterSpeed = 1f;
    private float _unitLiftSpeed = 1f;
    private float _gravityUnitSpeedMultiplier = 1f;
    private float _maxAccumulatedUnitGravitySpeed = 1f;
    private Vector3 _unitOffset = Vector3.Zero;
    private int _unitsMergeAmount = 3;
    private float _mergeFXTimeToPoint = 1f;
    private float _mergeFXTimeToSpline = 1f;
    private float _cameraRotationSpeed = 5f;
    private float _cameraVerticalSpeed = 1f;
    private int _zoomStartStage = 3;
    private int _zoomEndStage = 7;
    private string? _waterMaterial = null;
    private float _minWaterSpeed = 4f;
    private float _maxWaterSpeed = 8f;
    private float _waterSplashFXDistanceOffset = 0f;
    private Vector3 _waterSplashFXOffset = Vector3.Zero;
    private List<UnitConfig> _unitConfigs = new();
    private string? _tutorialTargetWindow = "UIWGameplay";
    private float _tutorialFingerScale = 1.2f;
    private float _tutorialFingerScaleTime = 0.5f;
    private Vector2 _tutorialFingerOffset = Vector2.Zero;
    private int _tapsPerSecondToCompleteTutorial = 2;
    private TemplateRef? _incomeGeneratorPrefab = null;
    private TemplateRef? _uiFloatIncomePrefab = null;
    private TemplateRef? _waterSplashFXPrefab = null;
    private TemplateRef? _incomeGenerationFXPrefab = null;
    private TemplateRef? _mergeFXPrefab = null;

    /// <summary>The player character's template, placed at a level's spawn point; none for no player.</summary>
    public TemplateRef<CPlayer>? PlayerPrefab { get; private set; }

    /// <summary>Money when no saved money exists.</summary>
    public int StartMoney => _startMoney;

    /// <summary>Income of one generator pass before the unit's score multiplier.</summary>
    public int BaseIncome => _baseIncome;

    /// <summary>Track distance between consecutive income generators.</summary>
    public float IncomeGeneratorSpawnStep => _incomeGeneratorSpawnStep;

    /// <summary>Local offset added to each generator's track point.</summary>
    public Vector3 IncomeGeneratorOffset => _incomeGeneratorOffset;

    /// <summary>Generators every level starts with.</summary>
    public int StartIncomeGenerators => _startIncomeGenerators;

    /// <summary>World offset from the paying generator of a floating income label.</summary>
    public Vector3 UIIncomeOffset => _uiIncomeOffset;

    /// <summary>Upward speed of a floating income label, world units per second.</summary>
    public float UIIncomeFloatSpeed => _uiIncomeFloatSpeed;

    /// <summary>Lifetime of a floating income label in seconds.</summary>
    public float UIIncomeFloatTime => _uiIncomeFloatTime;

    /// <summary>Age in seconds at which a floating income label starts to fade.</summary>
    public float UIIncomeFloatAlphaTime => _uiIncomeFloatAlphaTime;

    /// <summary>Scale the income-speed indicator punches to.</summary>
    public Vector3 UIIncomeSpeedScale => _uiIncomeSpeedScale;

    /// <summary>Seconds of each half of the income-speed punch.</summary>
    public float UIIncomeSpeedScaleTime => _uiIncomeSpeedScaleTime;

    /// <summary>Speed factor of units at full tapping.</summary>
    public float TapSpeedMultiplier => _tapSpeedMultiplier;

    /// <summary>Taps per second at which the tap share reaches 1.</summary>
    public float MaxTapsPerSecond => _maxTapsPerSecond;

    /// <summary>Minimum track distance between units.</summary>
    public float UnitSize => _unitSize;

    /// <summary>Slide speed in track distance per second before gravity.</summary>
    public float BaseUnitSpeed => _baseUnitSpeed;

    /// <summary>Speed in the water zone.</summary>
    public float UnitWaterSpeed => _unitWaterSpeed;

    /// <summary>Speed on the lift back to the top.</summary>
    public float UnitLiftSpeed => _unitLiftSpeed;

    /// <summary>Gain of the accumulated gravity speed per frame downhill.</summary>
    public float GravityUnitSpeedMultiplier => _gravityUnitSpeedMultiplier;

    /// <summary>Cap of the accumulated gravity speed.</summary>
    public float MaxAccumulatedUnitGravitySpeed => _maxAccumulatedUnitGravitySpeed;

    /// <summary>Offset added to track points where units are placed.</summary>
    public Vector3 UnitOffset => _unitOffset;

    /// <summary>Equal-level units one merge consumes.</summary>
    public int UnitsMergeAmount => _unitsMergeAmount;

    /// <summary>Seconds for merging units to fly to the merge point.</summary>
    public float MergeFXTimeToPoint => _mergeFXTimeToPoint;

    /// <summary>Seconds for the merged unit to drop back to the track.</summary>
    public float MergeFXTimeToSpline => _mergeFXTimeToSpline;

    /// <summary>Camera orbit speed in degrees per second per unit of drag.</summary>
    public float CameraRotationSpeed => _cameraRotationSpeed;

    /// <summary>Vertical camera speed per unit of drag.</summary>
    public float CameraVerticalSpeed => _cameraVerticalSpeed;

    /// <summary>1-based stage from which the camera rises and zooms out with the tower.</summary>
    public int ZoomStartStage => _zoomStartStage;

    /// <summary>Stage from which the zoom-out stops growing.</summary>
    public int ZoomEndStage => _zoomEndStage;

    /// <summary>Name of the water material whose speed follows the tap share; none when unset.</summary>
    public string? WaterMaterial => _waterMaterial;

    /// <summary>Water speed without taps.</summary>
    public float MinWaterSpeed => _minWaterSpeed;

    /// <summary>Water speed at full tapping.</summary>
    public float MaxWaterSpeed => _maxWaterSpeed;

    /// <summary>Distance past the start of the water zone at which a unit splashes.</summary>
    public float WaterSplashFXDistanceOffset => _waterSplashFXDistanceOffset;

    /// <summary>Offset of the splash effect from the track point, in the track's local space.</summary>
    public Vector3 WaterSplashFXOffset => _waterSplashFXOffset;

    /// <summary>One entry per unit level, index = level.</summary>
    public IReadOnlyList<UnitConfig> UnitConfigs => _unitConfigs;

    /// <summary>Class name of the window on which the tutorial finger is shown; none when unset.</summary>
    public string? TutorialTargetWindow => _tutorialTargetWindow;

    /// <summary>Scale the tutorial finger pulses to.</summary>
    public float TutorialFingerScale => _tutorialFingerScale;

    /// <summary>Seconds of one tutorial finger pulse half.</summary>
    public float TutorialFingerScaleTime => _tutorialFingerScaleTime;

    /// <summary>Screen offset of the finger from the button it points at.</summary>
    public Vector2 TutorialFingerOffset => _tutorialFingerOffset;

    /// <summary>Taps within the last second that complete the tutorial's tap step.</summary>
    public int TapsPerSecondToCompleteTutorial => _tapsPerSecondToCompleteTutorial;

    /// <summary>Template of an income generator.</summary>
    public TemplateRef? IncomeGeneratorPrefab => _incomeGeneratorPrefab;

    /// <summary>Template of a floating income label.</summary>
    public TemplateRef? UIFloatIncomePrefab => _uiFloatIncomePrefab;

    /// <summary>Template of the splash effect.</summary>
    public TemplateRef? WaterSplashFXPrefab => _waterSplashFXPrefab;

    /// <summary>Template of the effect at a paying generator.</summary>
    public TemplateRef? IncomeGenerationFXPrefab => _incomeGenerationFXPrefab;

    /// <summary>Template of the merge effect.</summary>
    public TemplateRef? MergeFXPrefab => _mergeFXPrefab;

    protected internal override void Check(ConfigCheck check)
    {
        // Money, income and counts below 0 have no meaning; a step, size or speed of 0 would divide by zero or stop play.
        check.AtLeast(nameof(_startMoney), _startMoney, 0);
        check.AtLeast(nameof(_baseIncome), _baseIncome, 0);
        check.Positive(nameof(_incomeGeneratorSpawnStep), _incomeGeneratorSpawnStep);
        check.Finite(nameof(_incomeGeneratorOffset), _incomeGeneratorOffset);
        // A generator count of 0 would make the next generator's price negative.
        check.AtLeast(nameof(_startIncomeGenerators), _startIncomeGenerators, 1);
        check.Finite(nameof(_uiIncomeOffset), _uiIncomeOffset);
        check.AtLeast(nameof(_uiIncomeFloatSpeed), _uiIncomeFloatSpeed, 0f);
        check.Positive(nameof(_uiIncomeFloatTime), _uiIncomeFloatTime);
        check.AtLeast(nameof(_uiIncomeFloatAlphaTime), _uiIncomeFloatAlphaTime, 0f);
        check.NotAbove(nameof(_uiIncomeFloatAlphaTime), _uiIncomeFloatAlphaTime, nameof(_uiIncomeFloatTime), _uiIncomeFloatTime);
        check.Finite(nameof(_uiIncomeSpeedScale), _uiIncomeSpeedScale);
        check.AtLeast(nameof(_uiIncomeSpeedScaleTime), _uiIncomeSpeedScaleTime, 0f);
        // Tapping speeds units up; a factor below 1 would slow them, below 0 send them backwards.
        check.AtLeast(nameof(_tapSpeedMultiplier), _tapSpeedMultiplier, 1f);
        check.Positive(nameof(_maxTapsPerSecond), _maxTapsPerSecond);
        check.Positive(nameof(_unitSize), _unitSize);
        check.Positive(nameof(_baseUnitSpeed), _baseUnitSpeed);
        check.Positive(nameof(_unitWaterSpeed), _unitWaterSpeed);
        check.Positive(nameof(_unitLiftSpeed), _unitLiftSpeed);
        check.AtLeast(nameof(_gravityUnitSpeedMultiplier), _gravityUnitSpeedMultiplier, 0f);
        check.AtLeast(nameof(_maxAccumulatedUnitGravitySpeed), _maxAccumulatedUnitGravitySpeed, 0f);
        check.Finite(nameof(_unitOffset), _unitOffset);
        // A merge joins several equal units into one.
        check.AtLeast(nameof(_unitsMergeAmount), _unitsMergeAmount, 2);
        check.AtLeast(nameof(_mergeFXTimeToPoint), _mergeFXTimeToPoint, 0f);
        check.AtLeast(nameof(_mergeFXTimeToSpline), _mergeFXTimeToSpline, 0f);
        // Negative camera speeds are inverted controls, which some players want.
        check.Finite(nameof(_cameraRotationSpeed), _cameraRotationSpeed);
        check.Finite(nameof(_cameraVerticalSpeed), _cameraVerticalSpeed);
        check.AtLeast(nameof(_zoomStartStage), _zoomStartStage, 1);
        check.NotAbove(nameof(_zoomStartStage), _zoomStartStage, nameof(_zoomEndStage), _zoomEndStage);
        check.Finite(nameof(_minWaterSpeed), _minWaterSpeed);
        check.Finite(nameof(_maxWaterSpeed), _maxWaterSpeed);
        check.NotAbove(nameof(_minWaterSpeed), _minWaterSpeed, nameof(_maxWaterSpeed), _maxWaterSpeed);
        check.AtLeast(nameof(_waterSplashFXDistanceOffset), _waterSplashFXDistanceOffset, 0f);
        check.Finite(nameof(_waterSplashFXOffset), _waterSplashFXOffset);
        for (var i = 0; i < _unitConfigs.Count; i++)
            _unitConfigs[i].Check(check.Within(nameof(_unitConfigs), i));
        check.AtLeast(nameof(_tutorialFingerScale), _tutorialFingerScale, 0f);
        check.AtLeast(nameof(_tutorialFingerScaleTime), _tutorialFingerScaleTime, 0f);
        check.Finite(nameof(_tutorialFingerOffset), new Vector3(_tutorialFingerOffset, 0f));
        check.AtLeast(nameof(_tapsPerSecondToCompleteTutorial), _tapsPerSecondToCompleteTutorial, 0);
    }
}
