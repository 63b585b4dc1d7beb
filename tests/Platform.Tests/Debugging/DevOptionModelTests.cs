/*
 * Checks how DevPanel turns the members of an options object into typed fields and buttons, and
 * how values travel between text, field and object. The constructor registers a SampleOptions, and
 * the tests reach its options by name through Find, then compare the object, the field and the
 * log. Fields cache what they read, so many tests read a value once before changing the object, to
 * tell a cached value from a fresh one. Time moves only when a test advances the fake clock.
 */
using Microsoft.Extensions.Time.Testing;
using Platform.Debugging;
using Platform.Logging;

namespace Platform.Tests.Debugging;

public sealed class DevOptionModelTests
{
    private readonly MemoryLogSink _log = new();
    private readonly FakeTimeProvider _clock = new();
    private readonly DevPanel _panel;
    private readonly SampleOptions _options = new();

    public DevOptionModelTests()
    {
        _panel = new DevPanel(_clock, new PlatformLog(_log));
        _panel.AddOptions(_options);
    }

    [Fact]
    public void Properties_of_known_types_become_fields_and_parameterless_methods_buttons_in_declaration_order()
    {
        // The expected list also proves what is left out: the Vector2 property, the indexer,
        // static members, the public field, methods with parameters, ToString, and members marked
        // as not browsable.
        var options = _panel.OptionsOf(_options);

        Assert.Equal(
            new[]
            {
                ("Money", DevOptionKind.Int), ("GodMode", DevOptionKind.Bool), ("Speed", DevOptionKind.Float),
                ("Nickname", DevOptionKind.String), ("Mode", DevOptionKind.Enum), ("Level", DevOptionKind.Int),
                ("Broken", DevOptionKind.Int), ("ResetAll", DevOptionKind.Action), ("FailLater", DevOptionKind.Action),
                ("Throw", DevOptionKind.Action),
            },
            options.Select(o => (o.Name, o.Kind)));
        Assert.True(options.Single(o => o.Name == "Level").IsReadOnly);
        Assert.False(options.Single(o => o.Name == "Money").IsReadOnly);
        Assert.Equal("God Mode", options.Single(o => o.Name == "GodMode").Label);
        // The lookup uses "mode" in lower case and must still find Mode.
        Assert.Equal(new[] { "Calm", "Busy", "Frantic" }, ((DevEnumProperty)_panel.Find("mode")!).Names);
    }

    [Fact]
    public void Options_are_grouped_by_member_then_class_category_with_the_panel_heading_as_default()
    {
        var plain = new PlainOptions();
        _panel.AddOptions(plain);

        // ResetAll has its own category, Tools, which beats the Cheats of its class. PlainOptions
        // has neither, so its members fall under the default heading.
        Assert.Equal(new[] { "Cheats", "Tools", DevPanel.DefaultCategory }, _panel.Categories.Select(c => c.Name));
        Assert.Equal(new[] { "ResetAll" }, _panel.Categories[1].Options.Select(o => o.Name));
        Assert.Equal(new[] { "Count", "Bump" }, _panel.Categories[2].Options.Select(o => o.Name));

        _panel.RemoveOptions(_options);
        // Cheats and Tools disappear along with their last options, so no empty heading stays
        // behind.
        Assert.Equal(new[] { DevPanel.DefaultCategory }, _panel.Categories.Select(c => c.Name));
        Assert.Null(_panel.Find("Money"));
    }

    [Theory]
    [InlineData("Money", "250", true, "250")]
    [InlineData("Money", "-50", true, "0")] // the setter clamps; the field shows what it kept
    [InlineData("Money", "1.5", false, "0")]
    [InlineData("GodMode", "on", true, "True")]
    [InlineData("GodMode", "maybe", false, "False")]
    [InlineData("GodMode", null, true, "True")]
    [InlineData("Speed", "2.5", true, "2.5")]
    [InlineData("Speed", "NaN", false, "1")]
    [InlineData("Nickname", "bob", true, "bob")]
    [InlineData("Mode", "frantic", true, "Frantic")]
    [InlineData("Mode", "Asleep", false, "Calm")]
    [InlineData("Level", "4", false, "3")]
    [InlineData("Money", null, false, "0")]
    public void Text_values_are_parsed_written_and_read_back(string name, string? text, bool applies, string shown)
    {
        // Every row starts from a fresh object, so a refused text must show the initial value,
        // such as 1 for Speed. A null text flips a bool, here from False to True, but is refused
        // for an int.
        var option = _panel.Find(name)!;

        Assert.Equal(applies, option.TryApply(text, out var error));
        // An error text is present exactly when the value was not applied.
        Assert.Equal(applies, error is null);
        Assert.Equal(shown, ValueText(option));
    }

    [Fact]
    public void Actions_run_from_the_panel_and_from_text_and_their_failures_are_logged()
    {
        var reset = (DevAction)_panel.Find("ResetAll")!;
        Assert.True(reset.Invoke());
        Assert.True(reset.TryApply(null, out _));
        Assert.False(reset.TryApply("1", out var error));
        Assert.Contains("takes no value", error);
        // The direct call and the null text each ran the method once. The refused "1" must not
        // have run it, so the count stays at 2.
        Assert.Equal(2, _options.Resets);

        Assert.False(((DevAction)_panel.Find("Throw")!).Invoke());
        // Throw fails during the call itself, so Invoke returns false. FailLater returns a task,
        // so the call counts as started and the failure reaches the log from the task instead.
        Assert.True(((DevAction)_panel.Find("FailLater")!).Invoke());
        var errors = _log.Entries.Where(e => e.Severity == LogSeverity.Error).Select(e => e.Message).ToList();
        Assert.Contains(errors, m => m.StartsWith("[DevPanel]: Throw failed: System.InvalidOperationException: now"));
        Assert.Contains(errors, m => m.StartsWith("[DevPanel]: FailLater failed: System.InvalidOperationException: later"));
    }

    [Fact]
    public void A_failing_getter_is_reported_once_and_a_failing_setter_keeps_the_field()
    {
        var broken = (DevProperty<int>)_panel.Find("Broken")!;

        Assert.Equal(0, broken.Value);
        // Marking the field stale forces the getter to run and fail again. The value still falls
        // back to 0, but the log below holds only one reading error.
        broken.MarkStale();
        Assert.Equal(0, broken.Value);
        Assert.False(broken.TrySet(5));

        Assert.Equal(
            new[] { "[DevPanel]: Reading Broken failed: no data", "[DevPanel]: Setting Broken failed: too big (Parameter 'value')" },
            _log.Entries.Where(e => e.Severity == LogSeverity.Error).Select(e => e.Message));
    }

    [Fact]
    public void Values_are_cached_until_the_container_announces_a_change()
    {
        var money = (DevProperty<int>)_panel.Find("Money")!;
        // This first read fills the cache, and the getter count taken next is the baseline for the
        // checks that follow.
        Assert.Equal(0, money.Value);
        var reads = _options.MoneyReads;

        _options.SetSilently(40, notify: false);
        for (var i = 0; i < 10; i++)
            Assert.Equal(0, money.Value);
        // Ten reads of the field must not have called the getter, which is also why the value of
        // 40 went unseen.
        Assert.Equal(reads, _options.MoneyReads);

        _options.SetSilently(70, notify: true);
        Assert.Equal(70, money.Value);
        // The notice leads to exactly one new read of the property.
        Assert.Equal(reads + 1, _options.MoneyReads);
    }

    [Fact]
    public void A_change_notice_with_no_name_refreshes_every_field()
    {
        // Bump raises the change event with a null property name, which by the
        // INotifyPropertyChanged convention means that all properties may have changed.
        var plain = new PlainOptions();
        _panel.AddOptions(plain);
        var count = (DevProperty<int>)_panel.Find("Count")!;
        Assert.Equal(0, count.Value);

        ((DevAction)_panel.Find("Bump")!).Invoke();

        Assert.Equal(1, count.Value);
    }

    [Fact]
    public void A_shown_panel_rereads_every_interval_and_on_showing_a_hidden_one_never()
    {
        var money = (DevProperty<int>)_panel.Find("Money")!;
        Assert.Equal(0, money.Value);
        _options.SetSilently(10, notify: false);

        _panel.Update(); // hidden: no re-read
        Assert.Equal(0, money.Value);

        // The panel has to be initialised before it can be shown, so this must come before Visible
        // is set.
        _panel.Initialize();
        _panel.Visible = true; // showing re-reads
        Assert.Equal(10, money.Value);

        _options.SetSilently(20, notify: false);
        // Half the interval is too short for a re-read, so 10 stays. The second half completes the
        // interval, and the next Update picks up 20.
        _clock.Advance(DevPanel.RefreshInterval / 2);
        _panel.Update();
        Assert.Equal(10, money.Value);
        _clock.Advance(DevPanel.RefreshInterval / 2);
        _panel.Update();
        Assert.Equal(20, money.Value);
    }

    [Fact]
    public void A_removed_container_is_no_longer_listened_to()
    {
        var money = (DevProperty<int>)_panel.Find("Money")!;
        Assert.Equal(0, money.Value);
        _panel.RemoveOptions(_options);
        var reads = _options.MoneyReads;

        // The object announces a change, but the panel has let go of it: the field keeps its
        // cached 0 and the getter is not called.
        _options.SetSilently(5, notify: true);

        Assert.Equal(0, money.Value);
        Assert.Equal(reads, _options.MoneyReads);
    }

    [Fact]
    public void Writes_are_logged_with_their_value_but_strings_are_not_repeated()
    {
        _panel.Find("Money")!.TryApply("12", out _);
        _panel.Find("Nickname")!.TryApply("secret", out _);

        // A string may hold something private, so the log says only that Nickname was set, while
        // numbers are logged in full.
        Assert.Equal(
            new[] { "[DevPanel]: Money = 12", "[DevPanel]: Nickname set." },
            _log.Entries.Select(e => e.Message));
    }

    /// <summary>
    /// A run of capitals stays together up to the one that starts the next word, so UIScale gives
    /// "UI Scale". A digit does not start a word, and a small first letter is raised.
    /// </summary>
    [Theory]
    [InlineData("CurrentMoney", "Current Money")]
    [InlineData("LaunchNextLevel", "Launch Next Level")]
    [InlineData("UIScale", "UI Scale")]
    [InlineData("winRound", "Win Round")]
    [InlineData("Level2Skip", "Level2 Skip")]
    public void Labels_split_member_names_into_words(string name, string label) =>
        Assert.Equal(label, DevOption.ToLabel(name));

    /// <summary>
    /// Numbers are formatted with the invariant culture so that 2.5 compares equal on a machine
    /// whose decimal sign is a comma.
    /// </summary>
    private static string ValueText(DevOption option) => option switch
    {
        DevEnumProperty e => e.Value.ToString(),
        DevProperty<int> i => i.Value.ToString(System.Globalization.CultureInfo.InvariantCulture),
        DevProperty<bool> b => b.Value.ToString(),
        DevProperty<float> f => f.Value.ToString(System.Globalization.CultureInfo.InvariantCulture),
        DevProperty<string> s => s.Value,
        _ => "?",
    };
}
