using System.Numerics;
using Brookmere.AppCore;
using Brookmere.AppManagers;
using Brookmere.AppOperations;
using Brookmere.Configs;
using Brookmere.Content.Screens;
using Brookmere.Systems;
using Platform.Audio;
using Platform.Cameras;
using Platform.Hosting;
using Platform.Mathematics;
using Platform.Pooling;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.ECS;
using Vantora.Core.OperationsCore;
using Vantora.Modules.Input;
using Vantora.Modules.Network;

namespace Brookmere.Content.Scenes;

/// <summary>
/// The main scene: the operations, the application's switches and start-up, the ECS world, the UI with its input
/// surface, every manager, the camera and the tower's base.
/// </summary>
public static class MainScene
{
    public const string Name = "MainScene";

    /// <summary>Under every other canvas: touches that no UI takes land here and become gestures.</summary>
    public const int InputSurfaceSortingOrder = -100;

    /// <summary>Labels, badges and bars in the world: over the input surface, under every window and panel.</summary>
    public const int WorldLabelsSortingOrder = -50;

    /// <summary>The main scene as the game ships it: no level behind the menu, multi-touch on.</summary>
    public static readonly SceneDefinition Definition = Create(loadLevelInMenu: false, disableMultitouch: false);

    private static readonly Vector3 ViewTarget = new(0f, 4f, 0f);

    private const float BackdropGroundSize = 240f;

    // The menu's tower as big on the screen as the title and the Play button leave room for.
    private const float BackdropScale = 1.23f;

    /// <summary>The main scene with the given application switches.</summary>
    public static SceneDefinition Create(bool loadLevelInMenu, bool disableMultitouch) =>
        new(Name, host => Build(host, loadLevelInMenu, disableMultitouch));

    private static void Build(SceneHost host, bool loadLevelInMenu, bool disableMultitouch)
    {
        var look = new WorldLook(World.WorldMaterials.WaterOf(host));
        look.ApplyTo(host.Rendering.Environment);
        BuildOperations();
        new SceneObject("AppParameters").AddScript<AppParameters>().SetSwitches(loadLevelInMenu, disableMultitouch);
        new SceneObject("AppCore").AddScript<AppCore.AppCore>();
        new SceneObject("DesktopKeys").AddScript<Brookmere.UI.DesktopKeys>();
        new SceneObject("EcsWorld").AddScript<EcsWorld>();
        var camera = BuildCamera();
        BuildUI();
        var input = BuildInputSurface();
        var worldCanvas = RectTransform.CreateObject("WorldCanvas").SceneObject.AddScript<Canvas>();
        worldCanvas.WorldSpace = true;
        worldCanvas.SortingOrder = WorldLabelsSortingOrder;
        BuildManagers(host, look, camera, input, worldCanvas);
        BuildSystems(host);
        BuildBackdrop(look);
    }

    private static void BuildOperations()
    {
        var operations = new SceneObject("Operations");
        operations.AddScript<PreloadOperation>();
        operations.AddScript<OnLevelLoadedOperation>();
        operations.AddScript<OnGameplayStartOperation>();
        operations.AddScript<OnGameplayFinishOperation>();
        operations.AddScript<OpenMainMenuOperation>();
        operations.AddScript<ShowRateUsOperation>();
        operations.AddScript<Operations>();
    }

    internal static (SceneCamera Camera, Transform Pin, VirtualCameraRig[] Rigs) BuildCamera()
    {
        // The orbit and the rise with the stages move the camera itself, so no camera brain drives it from the rigs.
        var sceneCamera = Preview.CameraRig.Build();
        var view = sceneCamera.Transform;

        // The pin camera looks at whatever the pin transform is moved onto; the others hold the tower view.
        var pin = new SceneObject("PinTarget");
        pin.Transform.Position = ViewTarget;
        var rigs = new VirtualCameraRig[4];
        string[] names = { "DefaultCamera", "PinCamera", "Camera2", "Camera3" };
        for (var i = 0; i < rigs.Length; i++)
        {
            var rig = new SceneObject(names[i]);
            rig.Transform.Position = view.Position;
            rig.Transform.Rotation = view.Rotation;
            rigs[i] = rig.AddScript<VirtualCameraRig>();
            rigs[i].FieldOfView = sceneCamera.FieldOfView;
        }

        rigs[1].LookAt = pin.Transform;
        return (sceneCamera, pin.Transform, rigs);
    }

    // The loader fades onto a screen of its own colour, which then uncovers the menu.
    private static void BuildUI() => GameScreens.Table.CreateUIRoot(LoaderScene.Background);

    private static Image BuildInputSurface()
    {
        var surface = RectTransform.CreateObject("InputSurface").SceneObject;
        surface.AddScript<Canvas>().SortingOrder = InputSurfaceSortingOrder;
        surface.AddScript<CanvasScaler>();
        surface.AddScript<GraphicRaycaster>();
        var image = RectTransform.CreateObject("InputImage", surface);
        image.FillParent();
        var input = image.SceneObject.AddScript<Image>();
        input.Color = Color.White.WithAlpha(0f);
        return input;
    }

    private static void BuildManagers(SceneHost host, WorldLook look, (SceneCamera Camera, Transform Pin, VirtualCameraRig[] Rigs) camera,
        Image inputImage, Canvas worldCanvas)
    {
        var managers = new SceneObject("Managers");
        managers.AddScript<MConfig>().SetReferencesFromLoadedAssets();
        managers.AddScript<MData>();
        managers.AddScript<MWorld>();
        managers.AddScript<MGame>().SetReferences(worldCanvas);
        managers.AddScript<MDynamicDifficulty>().SetReferences(ConfigAssets.FindFirst<DynamicDifficultyConfig>());
        managers.AddScript<MColorSchemes>().SetReferences(ConfigAssets.FindFirst<ColorSchemesConfig>(), look.SchemeScene(host.Rendering.Environment));
        managers.AddScript<MAnalytics>().SetReferences(logEnabled: true);
        managers.AddScript<MInput>().InputImage = inputImage;
        managers.AddScript<MNetwork>();
        managers.AddScript<MCamera>().SetReferences(camera.Camera, camera.Pin, camera.Rigs[0], camera.Rigs[1], camera.Rigs[2], camera.Rigs[3]);
        managers.AddScript<MPool>().SetReferences(new ObjectPool("Main Pool"));

        var sound = new SceneObject("Sound", managers);
        var music = sound.AddScript<AudioSource>();
        music.Loop = true;
        var effects = sound.AddScript<AudioSource>();
        sound.AddScript<MSound>().SetReferences(ConfigAssets.FindFirst<SoundsConfig>(), music, effects, static name => ContentSounds.Resolve(name));

        managers.AddScript<MVibrations>().SetReferences(ConfigAssets.FindFirst<VibrationsConfig>());
        managers.AddScript<MOffline>().SetReferences(ConfigAssets.FindFirst<OfflineConfig>());
        managers.AddScript<MNotifications>().SetReferences(ConfigAssets.FindFirst<NotificationsConfig>(), useDebugDurations: false);
        var ads = new SceneObject("Ads", managers);
        ads.AddScript<MAds>();
        ads.AddScript<AdsController>();
    }

    private static void BuildSystems(SceneHost host)
    {
        var systems = new SceneObject("Systems");
        systems.AddScript<SGameplay>().WaterMaterial = World.WorldMaterials.WaterOf(host);
        systems.AddScript<STutorial>();
        systems.AddScript<SFloatIncome>();
        systems.AddScript<SCameraRotation>();
        // Pictures that follow the colour scheme (a colour or a sprite per scheme slot).
        systems.AddScript<CSColorSchemePictureColor>();
        systems.AddScript<CSColorSchemePictureSprite>();

        // Combat and pick-ups act on whatever a level carries; a level without their components costs them nothing.
        var combat = new SceneObject("CombatSystems");
        combat.AddScript<ESTargeting>();
        combat.AddScript<ESBulletShooter>();
        combat.AddScript<ESBullet>();
        combat.AddScript<ESShotDamage>();
        combat.AddScript<ESHealth>();
        combat.AddScript<ESHealthBar>();
        combat.AddScript<ESDistanceToPlayer>();
        combat.AddScript<ESPickUpItem>();
        combat.AddScript<ESFinishZone>();

        // Characters likewise: the player walks with the dynamic joystick (or the keys), bots with their agents.
        var characters = new SceneObject("CharacterSystems");
        characters.AddScript<ESCharacterMovement>();
        characters.AddScript<ESCharacterView>();
        characters.AddScript<ESCharacterFace>();
        characters.AddScript<ESCharacterRagdoll>();
        characters.AddScript<ESNMAMovement>();
        characters.AddScript<ESBotBehaviour>();
    }

    // Shown behind the menu until a level is built; each level brings its own island and tower.
    private static void BuildBackdrop(WorldLook look)
    {
        var backdrop = new SceneObject("MenuBackdrop");
        backdrop.Transform.LocalScale = new Vector3(BackdropScale);
        backdrop.AddScript<MenuBackdrop>();
        var ground = new SceneObject("Ground", backdrop);
        // Wide enough that the view's corners land on it at any window shape (an ultra-wide one too); fog greys its far edge.
        ground.Transform.LocalScale = new Vector3(BackdropGroundSize, 1f, BackdropGroundSize);
        var groundMesh = ground.AddScript<MeshRenderer>();
        groundMesh.Shape = MeshShape.Plane;
        groundMesh.SharedMaterial = look.Ground;

        World.TowerShadow.Add(backdrop);

        var tower = new SceneObject("Tower", backdrop);
        var towerMesh = tower.AddScript<MeshRenderer>();
        towerMesh.Mesh = BackdropTower();
        towerMesh.SharedMaterial = look.Tower;
    }

    // The level towers' build: stacked floors, each under a band, and a low dome; short enough to stand clear of
    // the title. Corners are listed twice so the lathe keeps them crisp.
    private static MeshData BackdropTower()
    {
        const float radius = 1.5f, floor = 1.2f, band = 0.12f;
        var profile = new List<Vector2>();
        void Corner(float r, float y)
        {
            profile.Add(new Vector2(r, y));
            profile.Add(new Vector2(r, y));
        }

        for (var i = 0; i < 5; i++)
        {
            var y = i * floor;
            Corner(radius, y);
            Corner(radius, y + floor * 0.8f);
            Corner(radius + band, y + floor * 0.84f);
            Corner(radius + band, y + floor * 0.96f);
        }

        var top = 5 * floor;
        Corner(radius, top);
        profile.AddRange([new(radius * 0.85f, top + 0.3f), new(radius * 0.5f, top + 0.48f), new(0.001f, top + 0.52f)]);
        return World.ShapeMeshes.Lathe(profile, 32);
    }
}
