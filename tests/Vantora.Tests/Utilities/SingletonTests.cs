/*
 * Follows the life of a Singleton through the Service sample: finding one in the scene, creating
 * one on demand, refusing after destruction and starting over with a new host. The state under
 * test is static and belongs to the type, so the order of calls within a test matters. Service's
 * counters show whether an instance was initialised once, twice or not at all.
 */
using Platform.Scene;
using Vantora.Tests.Utilities.Samples;

namespace Vantora.Tests.Utilities;

public sealed class SingletonTests : HostFixture
{
    private const string DestroyedWarning = "[Singleton] Instance 'Vantora.Tests.Utilities.Samples.Service' already destroyed. Returning null.";

    /// <summary>
    /// The counter is static and would carry over from the previous test; the test class is
    /// constructed anew for each one.
    /// </summary>
    public SingletonTests() => Service.Initializations = 0;

    [Fact]
    public void Instance_before_the_scene_objects_creation_hook_finds_it_and_initialises_it_once()
    {
        Service own;
        using (Host.BeginBuild())
        {
            own = new SceneObject("scene service").AddScript<Service>();
            // Still inside the build scope, so the creation hook has not run and Instance has to
            // find and initialise the object itself. The hook that follows must not initialise it
            // again, hence the count of 1 below.
            Assert.Same(own, Service.Instance);
            Assert.Equal(1, own.OwnInitializations);
        }

        Assert.Same(own, Service.Instance);
        Assert.Equal(1, Service.Initializations);
        Assert.DoesNotContain(Host.Objects, o => o.Name == nameof(Service));
    }

    [Fact]
    public void Instance_without_one_creates_exactly_one_object_named_after_the_class()
    {
        var first = Service.Instance;
        var second = Service.Instance;

        Assert.NotNull(first);
        Assert.Same(first, second);
        var created = Assert.Single(Host.Objects);
        Assert.Equal("Service", created.Name);
        Assert.Same(first, created.GetScript<Service>());
        Assert.True(created.SurvivesSceneLoads);
        Assert.Equal(1, Service.Initializations);
    }

    [Fact]
    public void Instance_passes_over_an_inactive_object_of_the_class_and_makes_its_own()
    {
        var sleeping = new SceneObject("sleeping");
        sleeping.SetActive(false);
        var dormant = sleeping.AddScript<Service>();

        var instance = Service.Instance;

        Assert.NotSame(dormant, instance);
        Assert.Equal(nameof(Service), instance!.SceneObject.Name);
        // Waking the dormant object runs its hooks while another instance holds the place; it must
        // neither take over nor be initialised.
        sleeping.SetActive(true);
        Assert.Same(instance, Service.Instance);
        Assert.Equal(0, dormant.OwnInitializations);
        Assert.Equal(1, Service.Initializations);
    }

    [Fact]
    public void After_the_instance_is_destroyed_every_call_answers_none_with_a_warning()
    {
        var instance = Service.Instance!;
        Assert.False(Service.IsShuttingDown);
        instance.SceneObject.Destroy();
        Host.Step();

        Assert.True(Service.IsShuttingDown);
        Assert.Null(Service.Instance);
        Assert.Null(Service.Instance);
        // One warning for each of the two calls: the refusal is not reported just once.
        Assert.Equal(new[] { DestroyedWarning, DestroyedWarning }, Warnings);

        // Shutting down is never undone within a run, even by a new object of the class.
        new SceneObject("another").AddScript<Service>();
        Assert.Null(Service.Instance);
    }

    [Fact]
    public void A_new_host_starts_the_type_afresh()
    {
        Service.Instance!.SceneObject.Destroy();
        Host.Step();
        Assert.Null(Service.Instance);

        RestartHost();

        Assert.False(Service.IsShuttingDown);
        var fresh = Service.Instance;
        Assert.NotNull(fresh);
        Assert.Same(Host, fresh.Host);
        // One initialisation under each host: the constructor reset the counter before the first,
        // and restarting the host leaves it alone.
        Assert.Equal(2, Service.Initializations);
    }
}
