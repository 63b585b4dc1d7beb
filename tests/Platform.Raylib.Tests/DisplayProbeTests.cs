/*
 * Checks the probe that explains why a display cannot be used, and the filter that picks out fatal
 * raylib log lines. The probe is run against four situations: no name, a name nobody serves, a
 * server without GLX and a full one. A helper starts Xvfb for the last two, waits for the number
 * it reports and kills it on disposal.
 */
using System.Diagnostics;

namespace Platform.Raylib.Tests;

// Each case starts its own virtual display (Xvfb, which CI installs), so none races another run for a number.
public sealed class DisplayProbeTests
{
    public static TheoryData<string, string?> Displays => new()
    {
        { "unset", "DISPLAY is not set" },
        { "no server", "Cannot connect to X display" },
        { "no GLX", "has no GLX" },
        { "GLX", null },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void Says_what_a_display_lacks_before_raylib_can_crash_on_it(string display, string? expected)
    {
        // The cases need Xvfb and X11 sockets, so on other systems the test passes without
        // checking anything.
        if (!OperatingSystem.IsLinux())
            return;
        // Null for the two cases that need no server; a using declaration accepts null and
        // disposes nothing.
        using var server = display switch
        {
            "no GLX" => VirtualDisplay.Start("-extension", "GLX"),
            "GLX" => VirtualDisplay.Start(),
            _ => null,
        };
        var name = display switch
        {
            "unset" => null,
            "no server" => VirtualDisplay.UnusedName(),
            _ => server!.Name,
        };

        var why = DisplayProbe.WhyNoDisplay(name);

        if (expected is null)
            Assert.Null(why);
        else
            Assert.Contains(expected, why, StringComparison.Ordinal);
    }

    private sealed class VirtualDisplay : IDisposable
    {
        private readonly Process _process;

        private VirtualDisplay(Process process, string name)
        {
            _process = process;
            Name = name;
        }

        public string Name { get; }

        // Xvfb picks a free number itself and writes it to standard output once it listens.
        public static VirtualDisplay Start(params string[] options)
        {
            var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
            // Here -displayfd 1 makes Xvfb report its number on standard output. The caller's
            // options come last, after the common ones.
            foreach (var option in (string[])["-displayfd", "1", "-nolisten", "tcp", "-screen", "0", "64x64x24", .. options])
                start.ArgumentList.Add(option);
            var process = Process.Start(start)!;
            // Standard error is redirected, so it has to be drained: a full pipe would block Xvfb.
            // The text itself is dropped.
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            var line = process.StandardOutput.ReadLineAsync();
            // Xvfb exiting early closes the output, which gives a null line; that fails in the
            // same way as an empty line or a wait of 60 seconds.
            if (!line.Wait(TimeSpan.FromSeconds(60)) || line.Result is not { Length: > 0 } number)
            {
                // No VirtualDisplay exists yet to own the process, so it is killed here, or it
                // would outlive the test.
                process.Kill();
                throw new InvalidOperationException("Xvfb did not start.");
            }

            return new VirtualDisplay(process, ":" + number.Trim());
        }

        /// <summary>
        /// Goes down from 990 to 901 and takes the first number with neither a socket nor a lock
        /// file. Nothing is reserved, so the name is only good for a display expected to be absent.
        /// </summary>
        public static string UnusedName()
        {
            for (var n = 990; n > 900; n--)
            {
                if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"))
                    return ":" + n;
            }

            throw new InvalidOperationException("No free display number.");
        }

        public void Dispose()
        {
            // Killing is skipped if Xvfb has already gone. The wait afterwards makes sure the
            // process has ended before its handle is released.
            if (!_process.HasExited)
                _process.Kill();
            _process.WaitForExit();
            _process.Dispose();
        }
    }
}

public sealed class OpenFailureTests
{
    /// <summary>
    /// The GLFW prefix alone does not decide: the rows with errors 65542 and 65543 end the open,
    /// while the one with 65548 does not.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Failed to initialize GLFW", true)]
    [InlineData("GLFW: Failed to initialize Window", true)]
    [InlineData("SYSTEM: Failed to initialize Platform", true)]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", true)]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", true)]
    [InlineData("GLFW: Error: 65548 Description: Wayland: The platform does not support setting the window position", false)]
    [InlineData("TEXTURE: Failed to load texture", false)]
    public void Only_the_lines_after_which_raylib_crashes_end_the_open(string line, bool fatal) =>
        Assert.Equal(fatal, OpenFailure.IsFatal(line));
}
