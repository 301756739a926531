/*
 * Turns the client's callback calls into plain synchronous ones for tests. Run starts a call and
 * works through the main-thread queue until one of the two callbacks has fired; Ok and Refused
 * build on it and throw when the answer is of the wrong kind. The remaining helpers wrap single
 * requests in one of these. Each session has its own client and queue, so two sessions act as two
 * separate devices.
 */
using Korvex.Clients.Backend;

namespace Korvex.Server.Tests.Accounts;

/// <summary>A device's backend client against a running server, with its main thread stepped by the test.</summary>
sealed class BackendSession
{
    readonly MainThreadQueue mainThread = new();

    public BackendSession(LocalServer server)
        : this(server.Settings.Backend)
    {
    }

    public BackendSession(BackendSettings settings) => Client = new BackendClient(settings, mainThread);

    public BackendClient Client { get; }

    /// <summary>Starts a call and steps the main thread until it answers, on the main thread.</summary>
    public (T? Result, BackendError? Error) Run<T>(Action<BackendClient, Action<T>, Action<BackendError>> call)
        where T : class
    {
        T? result = null;
        BackendError? error = null;
        // The queue is stepped on this same thread, so a callback arriving on any other thread did
        // not come through the queue and fails the assertion.
        int callingThread = Environment.CurrentManagedThreadId;
        call(Client, answer =>
        {
            Assert.Equal(callingThread, Environment.CurrentManagedThreadId);
            result = answer;
        }, failure =>
        {
            Assert.Equal(callingThread, Environment.CurrentManagedThreadId);
            error = failure;
        });
        mainThread.RunUntil(() => result is not null || error is not null);
        return (result, error);
    }

    /// <summary>
    /// Returns the result and fails the test on an error, naming it in the message.
    /// </summary>
    public T Ok<T>(Action<BackendClient, Action<T>, Action<BackendError>> call)
        where T : class
    {
        var (result, error) = Run(call);
        return result ?? throw new Xunit.Sdk.XunitException($"The call failed: {error}");
    }

    /// <summary>
    /// The reverse of Ok: returns the error and fails the test if the call succeeds. T is then just
    /// the type the success callback would have received.
    /// </summary>
    public BackendError Refused<T>(Action<BackendClient, Action<T>, Action<BackendError>> call)
        where T : class
    {
        var (result, error) = Run(call);
        return error ?? throw new Xunit.Sdk.XunitException($"The call succeeded with {result}");
    }

    public LoginResult SignIn(string customId, bool create = true) =>
        Ok<LoginResult>((client, ok, fail) => client.LoginWithCustomID(new() { CustomId = customId, CreateAccount = create }, ok, fail));

    public RegisterPlayFabUserResult Register(string email, string password) =>
        Ok<RegisterPlayFabUserResult>((client, ok, fail) => client.RegisterPlayFabUser(new() { Email = email, Password = password }, ok, fail));

    public BackendError EmailSignInRefused(string email, string password) =>
        Refused<LoginResult>((client, ok, fail) => client.LoginWithEmailAddress(new() { Email = email, Password = password }, ok, fail));

    /// <summary>
    /// Left null, the id asks for the caller's own data; another player's id gives what that player
    /// made public.
    /// </summary>
    public IReadOnlyDictionary<string, UserDataRecord> UserData(string? of = null) =>
        Ok<GetUserDataResult>((client, ok, fail) => client.GetUserData(new() { PlayFabId = of }, ok, fail)).Data;

    /// <summary>
    /// Records are public unless the caller says otherwise.
    /// </summary>
    public void WriteUserData(Dictionary<string, string> data, UserDataPermission permission = UserDataPermission.Public) =>
        Ok<UpdateUserDataResult>((client, ok, fail) => client.UpdateUserData(new() { Data = data, Permission = permission }, ok, fail));

    /// <summary>
    /// Ok covers only the call itself. A script that refuses still returns a result, so callers
    /// check its Error.
    /// </summary>
    public ExecuteCloudScriptResult Script(string name, object argument) =>
        Ok<ExecuteCloudScriptResult>((client, ok, fail) => client.ExecuteCloudScript(new() { FunctionName = name, FunctionParameter = argument }, ok, fail));
}
