/*
 * Checks how UIManager turns a config into a layered scene and a register of entities. A test
 * first fills Config, then calls CreateManager, whose optional callback sets options on the
 * manager, and afterwards reads the scene tree, the resolved entities and the logged errors. The
 * order matters because the manager builds from what Config holds when it starts. Frames move
 * through Host and timeouts through Clock, so a test can advance one without the other. The
 * validation test at the end needs no manager and calls Config.Validate directly.
 */
using Platform.Logging;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.ManagersCore;
using Vantora.Core.UI;
using Vantora.Core.UI.Manager;
using Vantora.Tests.Core.UI.Samples;

namespace Vantora.Tests.Core.UI;

public sealed class UIManagerCatalogueTests : UIFixture
{
    private static Template TransitionTemplate(string name) => RectTransform.CreateTemplate(name, o =>
    {
        o.AddScript<Canvas>();
        o.AddScript<GraphicRaycaster>();
        o.AddScript<UITQuick>();
    });

    /// <summary>
    /// Reads the name of the entity's direct parent, so it answers "DefaultParent" for an entity
    /// that was never moved to a layer of its own kind.
    /// </summary>
    private string? LayerOf<T>()
        where T : UIEntity => Entity<T>().SceneObject.Parent?.Name;

    /// <summary>
    /// Child order is drawing order, so the expected array is also the stacking order: windows sit
    /// between the two lower and upper panel layers, and FadeImage comes last to cover everything
    /// before it.
    /// </summary>
    [Fact]
    public void The_layers_stretch_under_the_root_in_drawing_order_and_each_entity_lands_in_the_layer_of_its_kind()
    {
        Add<UIWAlpha>();
        Add<UIPDepOne>();
        Add<UIPSelf>();
        Add<UIPPopUp>();
        Add<UIPUnder>();
        Config.Transitions.Add("Quick", TransitionTemplate("Quick"));
        CreateManager();

        var layers = Manager.SceneObject.Children;
        Assert.Equal(new[] { "DefaultParent", "UnderWindowPanels", "Windows", "DefaultPanels", "PopUpPanels", "OnTopPanels", "Transitions", "FadeImage" },
            layers.Select(l => l.Name));
        Assert.All(layers, l =>
        {
            Assert.Equal(UIManager.UILayer, l.Layer);
            Assert.Equal(((RectTransform)Manager.Transform).Rect, ((RectTransform)l.Transform).Rect);
        });
        Assert.Equal("Windows", LayerOf<UIWAlpha>());
        Assert.Equal("DefaultPanels", LayerOf<UIPDepOne>());
        Assert.Equal("DefaultPanels", LayerOf<UIPSelf>());
        Assert.Equal("PopUpPanels", LayerOf<UIPPopUp>());
        Assert.Equal("UnderWindowPanels", LayerOf<UIPUnder>());
        var transition = Manager.SceneObject.Find("Transitions/Quick")!;
        // A transition is instantiated at start-up but rests with its canvas and raycaster off, so
        // it neither draws nor takes touches until it is played.
        Assert.False(transition.GetScript<Canvas>()!.Enabled);
        Assert.False(transition.GetScript<GraphicRaycaster>()!.Enabled);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The custom container supplies only the Windows and Alphas layers, while DefaultParent,
    /// Transitions and FadeImage are still created around them. Alpha matches both its own class
    /// and the window family, and the more specific entry wins. UIPDepOne matches nothing, which
    /// costs one error but leaves it registered and usable under DefaultParent.
    /// </summary>
    [Fact]
    public void A_layer_list_can_give_one_screen_class_its_own_layer_and_an_entity_without_a_layer_stays_in_the_default_parent()
    {
        Add<UIWAlpha>();
        Add<UIWBeta>();
        Add<UIPDepOne>();
        CreateManager(m => m.UiHierarchyOverrideContainer = new AlphaLayerContainer());

        Assert.Equal(new[] { "DefaultParent", "Windows", "Alphas", "Transitions", "FadeImage" }, Manager.SceneObject.Children.Select(l => l.Name));
        Assert.Equal("Alphas", LayerOf<UIWAlpha>());
        Assert.Equal("Windows", LayerOf<UIWBeta>());
        Assert.Equal("DefaultParent", LayerOf<UIPDepOne>());
        Assert.Equal(
            $"<b>[UIManager]:</b> Couldnt find hierarchy object for entity of type {typeof(UIPDepOne)}. EntityName: UIPDepOne",
            Assert.Single(Errors));
    }

    /// <summary>
    /// The layer lookup climbs from the entity's class through its base classes and gives up after
    /// ten. UIWDeep meets a listed class within that limit and UIWDeepest does not. Running out of
    /// tries logs nothing, unlike the missing layer in the test above, which reports an error.
    /// </summary>
    [Fact]
    public void The_layer_walk_tries_ten_classes_and_a_chain_that_goes_on_past_them_stays_in_the_default_parent_quietly()
    {
        Add<UIWDeep>();
        Add<UIWDeepest>();
        CreateManager();

        Assert.Equal("Windows", LayerOf<UIWDeep>());
        Assert.Equal("DefaultParent", LayerOf<UIWDeepest>());
        Assert.Empty(Errors);
    }

    /// <summary>
    /// With the batch on, Alpha and Beta share frame 0 and the two panels follow in frames 1 and 2.
    /// With it off, the four entities queue one per frame from frame 0, giving 0, 1, 2, 3.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0, 0, 1, 2 })]
    [InlineData(false, new[] { 0, 1, 2, 3 })]
    public void The_start_up_batch_is_created_in_the_first_frame_and_the_rest_one_per_frame(bool startUpBatch, int[] registrationFrames)
    {
        Add<UIWAlpha>(loadAtStartUp: startUpBatch);
        Add<UIWBeta>(loadAtStartUp: startUpBatch);
        Add<UIPDepOne>(loadAtStartUp: false);
        Add<UIPDepTwo>(loadAtStartUp: false);
        CreateManager(m => m.LogEnabled = true);
        var frames = new int?[4];
        Host.RunUntil(() =>
        {
            var entities = new UIEntity?[] { Manager.ResolveUIEntity<UIWAlpha>(), Manager.ResolveUIEntity<UIWBeta>(), Manager.ResolveUIEntity<UIPDepOne>(), Manager.ResolveUIEntity<UIPDepTwo>() };
            // The ??= keeps the first frame in which an entity was seen; a plain assignment would
            // move the number on with each later poll.
            for (var i = 0; i < 4; i++)
                frames[i] ??= entities[i] is null ? null : Host.Time.FrameCount;
            return frames.All(f => f is not null);
        }, maxFrames: 10);

        Assert.Equal(registrationFrames, frames.Select(f => f!.Value));
        Assert.Contains("<b>[UIManager]:</b> UIPDepTwo => instantiated at 0 -> frame = " + registrationFrames[3], Log.Messages(LogSeverity.Information));
        Assert.Contains("<b>[UIManager]:</b> UIPDepTwo => registered at 0 -> frame = " + registrationFrames[3], Log.Messages(LogSeverity.Information));
    }

    [Fact]
    public void Resolving_answers_at_once_when_registered_waits_for_a_registration_and_times_out_on_real_time()
    {
        Add<UIWAlpha>();
        Add<UIWBeta>();
        Add<UIWGamma>(loadAtStartUp: false);
        CreateManager();

        // A zero timeout and zero frames leave no room for waiting, so this passes only if a
        // registered entity is returned within the call itself.
        Assert.Same(Entity<UIWAlpha>(), Host.RunUntilComplete(Manager.ResolveUIEntityAsync<UIWAlpha>(0f), maxFrames: 0));
        var gamma = Manager.ResolveUIEntityAsync<UIWGamma>(UIManager.DEFAULT_TIMEOUT);
        // Alpha and Beta are both windows and already registered, yet this request stays open:
        // registration is matched on the exact class, and nothing registers as UIWindow itself.
        // That makes it a request bound to time out.
        var anyWindow = Manager.ResolveUIEntityAsync(typeof(UIWindow), UIManager.DEFAULT_TIMEOUT);
        var arrived = Host.RunUntilComplete(gamma, maxFrames: 2);
        Assert.Same(Entity<UIWGamma>(), arrived);

        // The timeout ends at 30 s of Clock time: 29.9 s leaves the request pending, and the
        // further 0.1 s completes it with null and one error instead of an exception.
        Clock.Advance(TimeSpan.FromSeconds(29.9));
        Host.Step();
        Assert.False(anyWindow.IsCompleted);
        Clock.Advance(TimeSpan.FromSeconds(0.1));
        Host.Step();

        Assert.Null(Host.RunUntilComplete(anyWindow, maxFrames: 0));
        Assert.Equal($"<b>[UIManager]:</b> Awaiting for UI Entity ({typeof(UIWindow)}) registration timed out!", Assert.Single(Errors));
    }

    [Fact]
    public void An_endless_time_out_waits_for_the_registration_however_long_it_takes()
    {
        Add<UIWAlpha>();
        Add<UIWGamma>(loadAtStartUp: false);
        CreateManager();

        var gamma = Manager.ResolveUIEntityAsync<UIWGamma>(float.PositiveInfinity);
        // A whole day passes before the next frame runs. Any finite timeout of ordinary size would
        // have expired here, while the infinite one still yields Gamma once its frame comes.
        Clock.Advance(TimeSpan.FromDays(1));

        var arrived = Host.RunUntilComplete(gamma, maxFrames: 2);

        Assert.Same(Entity<UIWGamma>(), arrived);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_second_instance_of_a_registered_class_is_destroyed_with_an_error_and_a_failing_creation_never_registers()
    {
        var template = EntityTemplate<UIWAlpha>("Alpha");
        Config.UIEntities.Add(new UIEntityData(template, loadAtStartUp: true));
        // The same template is listed twice with different load flags, so the first Alpha is
        // registered with the start-up batch and the second one arrives later to find its class
        // taken. The three frames run below give that later creation time to happen.
        Config.UIEntities.Add(new UIEntityData(template, loadAtStartUp: false));
        Add<UIPFailing>();
        CreateManager();
        Host.RunFrames(3);

        Assert.Single(Host.FindAll<UIWAlpha>());
        Assert.Null(Manager.ResolveUIEntity<UIPFailing>());
        Assert.Contains($"<b>[UIManager]:</b> Couldn't register ui entity {typeof(UIWAlpha)} -> Another instance of this entity is already registered.", Errors);
        Assert.Contains(Errors, e => e.Contains("creation failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only the manager script goes away; its scene object survives, which is why the test can
    /// still look for the script and for children on it. Managers must forget the instance too, or
    /// callers would resolve a destroyed manager.
    /// </summary>
    [Fact]
    public void Without_a_config_the_manager_logs_destroys_itself_and_builds_nothing()
    {
        CreateManager(m => m.UiConfig = null);
        Host.Step();

        Assert.Equal(new[] { "<b>[UIManager]:</b> UIConfig should be stated!", "<b>[UIManager]:</b> Self destructed." }, Errors);
        Assert.Null(Manager.SceneObject.GetScript<UIManager>());
        Assert.Empty(Manager.SceneObject.Children);
        Assert.Null(Managers.Resolve<UIManager>());
    }

    [Fact]
    public void Validation_clears_templates_without_their_root_script_without_waking_any()
    {
        var plain = new Template("Plain", o => o.AddScript<UIPSelf>().Enabled = true);
        // The one bare template is used both as an entity and as a transition, so it fails each
        // check once and both expected messages carry the name Bare.
        var bare = new Template("Bare", _ => { });
        Config.UIEntities.Add(new UIEntityData(bare));
        Config.UIEntities.Add(new UIEntityData(plain));
        Config.Transitions.Add("Broken", bare);
        Config.Transitions.Add("Fine", TransitionTemplate("Fine"));

        Config.Validate(Host);
        Host.Step();

        Assert.Null(Config.UIEntities[0].Prefab);
        Assert.Same(plain, Config.UIEntities[1].Prefab);
        Assert.Null(Config.Transitions["Broken"]);
        Assert.NotNull(Config.Transitions["Fine"]);
        // A rejected transition keeps its key and loses only its template, so code that reads the
        // dictionary must expect null values.
        Assert.Equal(new[] { "Broken", "Fine" }, Config.Transitions.Keys);
        Assert.Equal(new[] { "[UIConfig]: Bare should contain attached UIWindow script.", "[UIConfig]: Bare should contain attached UITransition script." }, Errors);
        // No manager was created, so an object found here could only have been left behind by
        // validation instantiating a template.
        Assert.Empty(Host.Objects);
    }
}
