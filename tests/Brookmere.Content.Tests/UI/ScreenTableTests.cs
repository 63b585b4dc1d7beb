/*
 * Checks the table from which screens and transitions get their templates and config entries,
 * first with small tables made here and then with the real ones. The first two tests fix the
 * naming and the rules on duplicates. The theories instantiate each entry of the demo's and the
 * game's tables and inspect the root object and its script, so a screen added to either table is
 * covered without a new test.
 */
using System.Reflection;
using Brookmere.Content.Demo;
using Brookmere.Content.UI;
using Brookmere.Content.UI.Kit;
using Platform.Hosting;
using Platform.Scene;
using Platform.UI;
using Vantora.Core.UI;
using static Brookmere.Content.UI.ScreenTable;

namespace Brookmere.Content.Tests.UI;

public sealed class ScreenTableTests : IDisposable
{
    private readonly SceneHost _host = HeadlessHost.Create(out _, frameTime: 1f / 60f);

    /// <summary>
    /// A further table listed here goes through both theories; the string only tells the failure
    /// messages which scene is meant.
    /// </summary>
    public static TheoryData<string, ScreenTable> Tables => new()
    {
        { "UIDemo", UIDemoContent.Screens },
        { "MainScene", Brookmere.Content.Screens.GameScreens.Table },
    };

    public void Dispose() => _host.Dispose();

    [Fact]
    public void One_line_per_screen_makes_its_template_and_its_config_entry()
    {
        var table = new ScreenTable
        {
            Screen<Window>(_ => [new Panel("Background")], loadAtStartUp: true),
            Screen<Popup>(_ => []),
            Transition<Fade>("CrossFade"),
            Transition<Fade>("SlowFade", f => { f.Slow = true; return []; }),
        };
        table.Register(_host.Templates);
        var config = table.CreateConfig();

        Assert.Equal(["Window", "Popup"], config.UIEntities.Select(e => e.Prefab!.Name));
        Assert.Equal([true, false], config.UIEntities.Select(e => e.LoadAtStartUp));
        // The config must point at the very template registered with the host, hence Same and not
        // Equal.
        Assert.Same(_host.Templates.Get("Window"), config.UIEntities[0].Prefab);
        Assert.Equal(["CrossFade", "SlowFade"], config.Transitions.Keys);
        // A transition's template is named by class and key together, so that "Fade:CrossFade" and
        // "Fade:SlowFade" can share a class. The config knows them by key alone.
        Assert.Same(_host.Templates.Get("Fade:CrossFade"), config.Transitions["CrossFade"]);
        Assert.Same(_host.Templates.Get("Fade:SlowFade"), config.Transitions["SlowFade"]);
    }

    [Fact]
    public void An_entity_class_or_a_transition_key_listed_twice_is_refused_while_a_transition_class_may_serve_two_keys()
    {
        var table = new ScreenTable { Screen<Window>(_ => []), Transition<Fade>("CrossFade") };

        // A screen is known by its class, so the same class is refused. A transition is known by
        // its key, so another class under a taken key is refused too.
        Assert.Throws<ArgumentException>(() => table.Add(Screen<Window>(_ => [])));
        Assert.Throws<ArgumentException>(() => table.Add(Transition<OtherFade>("CrossFade")));
        // No assert is needed: an exception here would fail the test.
        table.Add(Transition<Fade>("Other"));
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_template_root_can_draw_hit_test_and_fade_and_carries_its_script(string scene, ScreenTable table)
    {
        foreach (var entry in table)
        {
            var root = Instantiate(entry.Template);
            Assert.True(root.GetScript<Canvas>() is not null, $"{scene}: {entry.Template.Name} has no canvas");
            Assert.True(root.GetScript<GraphicRaycaster>() is not null, $"{scene}: {entry.Template.Name} has no hit-tester");
            Assert.True(root.GetScript<GroupFader>() is not null, $"{scene}: {entry.Template.Name} has no group fader");
            // The exact type is compared, so a script of a derived class does not count.
            Assert.Contains(root.Scripts, s => s.GetType() == entry.Script);
        }
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Buttons_are_named_after_the_member_that_holds_them_so_scripts_can_click_them_by_name(string scene, ScreenTable table)
    {
        foreach (var entry in table)
        {
            // Single also fails if the root carries the script twice.
            var script = Instantiate(entry.Template).Scripts.Single(s => s.GetType() == entry.Script);
            foreach (var (member, button) in ButtonMembers(script))
            {
                // Leading underscores go and the first letter is raised: "_playButton" becomes
                // "PlayButton", and "PlayButton" stays as it is.
                var expected = char.ToUpperInvariant(member.TrimStart('_')[0]) + member.TrimStart('_')[1..];
                Assert.True(button.SceneObject.Name == expected,
                    $"{scene}: {entry.Script.Name}.{member} is on an object named '{button.SceneObject.Name}', not '{expected}'");
            }
        }
    }

    private SceneObject Instantiate(Template template)
    {
        using (_host.BeginBuild())
            return template.Instantiate();
    }

    /// <summary>
    /// Yields the buttons a script holds in fields and properties, walking from its own class up
    /// to, but not including, UIEntity. The walk is needed because reflection does not return a
    /// base class's private fields when asked on the derived type; DeclaredOnly keeps inherited
    /// members from being listed again at each step.
    /// </summary>
    private static IEnumerable<(string Member, UIButton Button)> ButtonMembers(object script)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var type = script.GetType(); type is not null && type != typeof(UIEntity); type = type.BaseType)
        {
            foreach (var field in type.GetFields(all | BindingFlags.DeclaredOnly))
            {
                // The backing field of an auto-property has '<' in its name and is skipped, since
                // the property loop lists the same button under its proper name.
                if (field.GetValue(script) is UIButton button && !field.Name.Contains('<', StringComparison.Ordinal))
                    yield return (field.Name, button);
            }

            // Indexers are left out because there is no argument to read them with. A member that
            // holds null fails the type test and is not listed.
            foreach (var property in type.GetProperties(all | BindingFlags.DeclaredOnly))
            {
                // An explicit interface implementation ("ITutorialWindow.BuyUnitButton") is another name for a member listed here.
                if (property.GetIndexParameters().Length == 0 && !property.Name.Contains('.', StringComparison.Ordinal)
                    && property.GetValue(script) is UIButton button)
                    yield return (property.Name, button);
            }
        }
    }

    /// <summary>
    /// The names of these nested classes become the template names the tests expect, so renaming
    /// one breaks the asserts on "Window", "Popup" or "Fade:CrossFade".
    /// </summary>
    private sealed class Window : UIWindow;

    private sealed class Popup : UIPopUpPanel;

    private sealed class Fade : UITransition
    {
        public bool Slow { get; set; }
    }

    private sealed class OtherFade : UITransition;
}
