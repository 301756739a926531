using Korvex.Clients.Backend;

namespace Korvex.Backend;

/// <summary>
/// The device's one backend client. Both roles sign in through it, so the player events of either go to the account
/// that is signed in at the moment they are written.
/// </summary>
public static class PlayFabClient
{
    static BackendClient? client;

    /// <summary>The client, made on first use from the deployment's backend settings.</summary>
    public static BackendClient Client
    {
        get => client ??= new BackendClient(KorvexApp.Settings.Backend, new StageMainThread());
        set => client = value;
    }

    /// <summary>A client whose answers arrive on the running stage's main thread, for the given settings.</summary>
    public static BackendClient Create(BackendSettings settings) => new(settings, new StageMainThread());

    // The stage makes a new queue each time it starts; answers go to the one running when they arrive.
    sealed class StageMainThread : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => Stage.MainThread.Post(d, state);

        public override SynchronizationContext CreateCopy() => this;
    }
}
