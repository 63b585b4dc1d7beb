/*
 * Checks that AtomicFile.Replace creates a missing folder, overwrites earlier content completely
 * and leaves no other file beside the target.
 */
using Platform.Prefs;

namespace Platform.Tests.Prefs;

public sealed class AtomicFileTests
{
    [Fact]
    public void Replace_makes_the_folder_then_swaps_the_whole_content_leaving_only_the_file()
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "new", "state.json");

        AtomicFile.Replace(path, "{ \"a\": 1 }"u8);
        // The second content is shorter, so leftover bytes of the first would show.
        AtomicFile.Replace(path, "{}"u8);

        Assert.Equal("{}", File.ReadAllText(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(Path.GetDirectoryName(path)!));
    }
}
