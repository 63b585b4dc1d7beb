using Vantora.Core.OperationsCore;

namespace Brookmere.AppOperations;

/// <summary>Opens the store's details page of this application in the system's browser.</summary>
public sealed class ShowRateUsOperation : OperationBase
{
    /// <summary>The store's details address, to which the application identifier is appended.</summary>
    public const string DefaultStoreDetailsAddress = "https://play.google.com/store/apps/details?id=";

    /// <summary>The store's details address (a setting); the identifier is appended escaped.</summary>
    public string StoreDetailsAddress { get; set; } = DefaultStoreDetailsAddress;

    /// <summary>The page for the host's application identifier; an identifier cannot add to or change the address.</summary>
    public string PageAddress => StoreDetailsAddress + Uri.EscapeDataString(Host.App.ApplicationId);

    /// <summary>Opens <see cref="PageAddress"/> (http or https only, no shell) and completes.</summary>
    public override Task Run()
    {
        Host.App.OpenUrl(PageAddress);
        return Task.CompletedTask;
    }
}
