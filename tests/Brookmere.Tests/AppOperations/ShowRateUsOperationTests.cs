/*
 * Tests that the rate-us operation builds the store address from the host's application identifier
 * and hands it to the host's URL opener. Each case makes its own host, since the identifier is a
 * host option, and the opener only adds to a list, so no browser starts.
 */
using Brookmere.AppOperations;
using Microsoft.Extensions.Time.Testing;
using Platform.Hosting;
using Platform.Logging;
using Platform.Scene;
using Vantora.Core.OperationsCore;

namespace Brookmere.Tests.AppOperations;

public sealed class ShowRateUsOperationTests
{
    /// <summary>
    /// The second row needs escaping: a raw &amp; would end the id parameter early. The last row
    /// has a file address, which must not be opened.
    /// </summary>
    [Theory]
    [InlineData("com.brookmere.game", null, "https://play.google.com/store/apps/details?id=com.brookmere.game")]
    [InlineData("a&b=c d", null, "https://play.google.com/store/apps/details?id=a%26b%3Dc%20d")]
    [InlineData("com.x", "https://store.example/app/", "https://store.example/app/com.x")]
    [InlineData("com.x", "file:///etc/", null)]
    public void It_opens_the_store_page_for_the_application_s_identifier_over_http_only(string applicationId, string? store, string? opened)
    {
        var urls = new List<string>();
        var log = new MemoryLogSink();
        using var host = new SceneHost(new SceneHostOptions
        {
            FixedFrameTime = 0.1f,
            Clock = new FakeTimeProvider(),
            ApplicationId = applicationId,
            UrlOpener = urls.Add,
            LogSinks = new ILogSink[] { log },
        });
        using (host.BeginBuild())
        {
            var operations = new SceneObject("Operations");
            var rateUs = operations.AddScript<ShowRateUsOperation>();
            // Null leaves the operation's own default store address in place.
            if (store is not null)
                rateUs.StoreDetailsAddress = store;
            operations.AddScript<Operations>();
        }

        var run = Operations.Run<ShowRateUsOperation>();

        // A refused address still completes successfully; it shows only as one logged error and an
        // empty list.
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(opened is null ? Array.Empty<string>() : new[] { opened }, urls);
        Assert.Equal(opened is null ? 1 : 0, log.Messages(LogSeverity.Error).Count());
    }
}
