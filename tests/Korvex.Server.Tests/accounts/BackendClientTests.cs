/*
 * Checks that failures without any server answer still arrive through the error callback as a
 * BackendError; BackendSession.Run asserts the thread.
 */
using System.Net;
using System.Net.Sockets;
using Korvex.Clients.Backend;

namespace Korvex.Server.Tests.Accounts;

public sealed class BackendClientTests
{
    [Fact]
    public void AServerThatDoesNotAnswerReachesTheErrorCallbackOnTheMainThread()
    {
        // Port 0 lets the system pick a free port. It is read while listening and then released,
        // so connecting to it finds nobody.
        using var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        int port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        var phone = new BackendSession(new BackendSettings { Url = $"http://127.0.0.1:{port}" });
        var error = phone.Refused<LoginResult>((client, ok, fail) => client.LoginWithCustomID(new() { CustomId = "device-1", CreateAccount = true }, ok, fail));
        // No HTTP answer arrived, so there is no status to report.
        Assert.Equal(0, error.HttpCode);
        Assert.Equal(BackendErrorCode.ServiceUnavailable, error.Code);
        Assert.NotEmpty(error.GenerateErrorReport());
        Assert.False(phone.Client.IsClientLoggedIn());

        // Without a session nothing is sent: the answer says why.
        var unsigned = phone.Refused<GetUserDataResult>((client, ok, fail) => client.GetUserData(new(), ok, fail));
        Assert.Equal(BackendErrorCode.NotAuthenticated, unsigned.Code);
    }
}
