/*
 * Pins down the exact log entries that scripts write through the Foo and FooSystem samples:
 * severity, tagged text and context object. Each test creates its scripts on the fixture's host,
 * logs through them and compares the whole of Log.Entries, so a surplus or reordered line fails
 * too. Between them they cover live, destroyed and never attached scripts.
 */
using Platform.Logging;
using Platform.Scene;
using Vantora.Tests.Utilities.Samples;

namespace Vantora.Tests.Utilities;

public sealed class MBWithLogTests : HostFixture
{
    [Theory]
    [InlineData(LogSeverity.Information)]
    [InlineData(LogSeverity.Warning)]
    [InlineData(LogSeverity.Error)]
    public void A_line_is_tagged_with_the_class_name_and_names_its_object(LogSeverity severity)
    {
        var foo = new SceneObject("speaker").AddScript<Foo>();

        foo.Say(severity, "the text");
        // A null message still writes a line: the tag and its trailing space with nothing after
        // it.
        foo.Say(severity, null);

        Assert.Equal(
            new[] { new LogEntry(severity, "<b>[Foo]:</b> the text", foo.SceneObject), new LogEntry(severity, "<b>[Foo]:</b> ", foo.SceneObject) },
            Log.Entries);
    }

    [Fact]
    public void Once_the_object_is_gone_the_same_line_is_written_without_a_context()
    {
        var foo = new SceneObject("speaker").AddScript<Foo>();
        foo.SceneObject.Destroy();
        // No frame has passed since Destroy, yet the expected context is already null, so the
        // script can't wait for the next step to drop it.
        foo.Say(LogSeverity.Warning, 42);
        Host.Step();
        foo.Say(LogSeverity.Error, "after teardown");

        Assert.Equal(
            new[] { new LogEntry(LogSeverity.Warning, "<b>[Foo]:</b> 42", null), new LogEntry(LogSeverity.Error, "<b>[Foo]:</b> after teardown", null) },
            Log.Entries);
    }

    [Fact]
    public void A_script_not_yet_attached_still_logs()
    {
        new Foo().Say(LogSeverity.Information, "early");

        Assert.Equal(new LogEntry(LogSeverity.Information, "<b>[Foo]:</b> early", null), Assert.Single(Log.Entries));
    }

    [Fact]
    public void A_system_line_names_the_object_it_is_about()
    {
        var system = new SceneObject("systems").AddScript<FooSystem>();
        var target = new SceneObject("unit 7").AddScript<Foo>();

        system.SayAbout(LogSeverity.Error, "lost its track", target);
        target.SceneObject.Destroy();
        // The tag still reads "unit 7" after the target's destruction; only the context becomes
        // null.
        system.SayAbout(LogSeverity.Information, "gone", target);

        Assert.Equal(
            new[]
            {
                new LogEntry(LogSeverity.Error, "<b>[FooSystem, unit 7]:</b> lost its track", target.SceneObject),
                new LogEntry(LogSeverity.Information, "<b>[FooSystem, unit 7]:</b> gone", null),
            },
            Log.Entries);
    }
}
