/*
 * Checks how DevOptions.Apply turns an option's name and optional text into a property set or a
 * method call on the containers registered with a DevPanel. The nested Options container notes
 * each successful change in Last, so one string shows which member ran and with what value.
 * Refusals are read from the message of the AutomationStepException.
 */
using Platform.Debugging;

namespace Brookmere.Automation.Tests;

public sealed class DevOptionsTests
{
    /// <summary>
    /// The names show up in the refusal "needs Easy or Hard", so adding or renaming a member
    /// changes an expected message.
    /// </summary>
    public enum Difficulty
    {
        Easy,
        Hard,
    }

    /// <summary>
    /// Names and enum values match in any letter case, a bool option without a value becomes true,
    /// "off" reads as false, and text keeps its inner spaces.
    /// </summary>
    [Theory]
    [InlineData("Money 5000", "Money=5000")]
    [InlineData("money 5000", "Money=5000")]
    [InlineData("Speed 2.5", "Speed=2.5")]
    [InlineData("GodMode true", "GodMode=True")]
    [InlineData("GodMode", "GodMode=True")]
    [InlineData("GodMode off", "GodMode=False")]
    [InlineData("Mode hard", "Mode=Hard")]
    [InlineData("Greeting hello there", "Greeting=hello there")]
    [InlineData("WinRound", "WinRound()")]
    [InlineData("Later", "Later()")]
    public void An_option_is_set_by_its_type_or_an_action_runs(string step, string expected)
    {
        var options = new Options();
        var panel = new DevPanel();
        // A container without options goes in first, so the lookup must pass over it to reach the
        // real one.
        panel.AddOptions(new object());
        panel.AddOptions(options);
        // Only the first space splits: "Greeting hello there" gives the option "Greeting" and the
        // value "hello there". Without a space the value is null, meaning none was given.
        var space = step.IndexOf(' ', StringComparison.Ordinal);

        DevOptions.Apply(panel, space < 0 ? step : step[..space], space < 0 ? null : step[(space + 1)..]);

        Assert.Equal(expected, options.Last);
    }

    /// <summary>
    /// "NaN" and "7" are here because .NET's own float and enum parsing would take them. ToString
    /// stands for inherited methods, which must not count as options. Its message lists the
    /// properties and then the methods, in the order Options declares them.
    /// </summary>
    [Theory]
    [InlineData("Money", "lots", "dev option 'Money' needs a whole number, not 'lots'.")]
    [InlineData("Money", null, "dev option 'Money' needs a whole number.")]
    [InlineData("Speed", "NaN", "dev option 'Speed' needs a number, not 'NaN'.")]
    [InlineData("Mode", "7", "dev option 'Mode' needs Easy or Hard, not '7'.")]
    [InlineData("Greeting", null, "dev option 'Greeting' needs some text.")]
    [InlineData("WinRound", "now", "dev option 'WinRound' is an action and takes no value.")]
    [InlineData("ReadOnly", "1", "dev option 'ReadOnly' can't be set.")]
    [InlineData("Limit", "500", "dev option 'Limit' refused '500': over 100")]
    [InlineData("Broken", null, "dev action 'Broken' failed: no round")]
    [InlineData("ToString", null, "there is no dev option 'ToString' (options: Last, ReadOnly, Money, Speed, GodMode, Mode, Greeting, Limit, WinRound, Later, Broken).")]
    public void Options_that_do_not_exist_or_values_that_do_not_fit_are_refused(string option, string? value, string message)
    {
        var panel = new DevPanel();
        panel.AddOptions(new Options());

        var e = Assert.Throws<AutomationStepException>(() => DevOptions.Apply(panel, option, value));

        // Only the start is compared, since the message of an ArgumentOutOfRangeException goes on
        // with the parameter's name after "over 100".
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_panel_without_options_says_so()
    {
        var panel = new DevPanel();
        Assert.Equal("there is no dev option 'Money': no option containers are registered.",
            Assert.Throws<AutomationStepException>(() => DevOptions.Apply(panel, "Money", "1")).Message);

        // With a container registered but nothing in it to set, the message must change from "no
        // option containers" to "have no options".
        panel.AddOptions(new object());
        Assert.Equal("there is no dev option 'Money': the registered containers have no options.",
            Assert.Throws<AutomationStepException>(() => DevOptions.Apply(panel, "Money", "1")).Message);
    }

    /// <summary>
    /// Adding, renaming or moving a public member here changes the option list expected in the
    /// ToString case.
    /// </summary>
    private sealed class Options
    {
        private int _money;
        private float _speed;
        private bool _god;
        private Difficulty _mode;
        private string _greeting = string.Empty;

        public string Last { get; private set; } = string.Empty;

        /// <summary>
        /// With no setter it can be listed but not set, which is the "can't be set" case.
        /// </summary>
        public int ReadOnly => 1;

        public int Money
        {
            get => _money;
            // The tuple assignment stores the value and records it in Last in one expression.
            set => (_money, Last) = (value, $"Money={value}");
        }

        public float Speed
        {
            get => _speed;
            // Formatted invariantly so that 2.5 is noted as "Speed=2.5" even where the culture
            // writes a decimal comma.
            set => (_speed, Last) = (value, FormattableString.Invariant($"Speed={value}"));
        }

        public bool GodMode
        {
            get => _god;
            set => (_god, Last) = (value, $"GodMode={value}");
        }

        public Difficulty Mode
        {
            get => _mode;
            set => (_mode, Last) = (value, $"Mode={value}");
        }

        public string Greeting
        {
            get => _greeting;
            set => (_greeting, Last) = (value, $"Greeting={value}");
        }

        public int Limit
        {
            get => 0;
            // Throws for any value, so the refusal must carry an error raised by the setter
            // itself.
            set => throw new ArgumentOutOfRangeException(nameof(value), "over 100");
        }

        public void WinRound() => Last = "WinRound()";

        /// <summary>
        /// An action may return a Task; this one sets Last before returning, so the test need not
        /// wait for it.
        /// </summary>
        public Task Later()
        {
            Last = "Later()";
            return Task.CompletedTask;
        }

        /// <summary>
        /// The text "no round" must come through in the step's message, after "dev action 'Broken'
        /// failed: ".
        /// </summary>
        public void Broken() => throw new InvalidOperationException("no round");
    }
}
