/*
 * Checks how CommandLine.Run turns arguments into a Launch, a status and an error text, without
 * starting a device. Most tests go through Parse, whose callback only records the launch it is
 * given. The help test calls Run directly, because the help text goes to the console and not to
 * the error writer.
 */
using Korvex;

namespace Korvex.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Launch stays null when Run never calls back, which is how a test sees that nothing was
    /// started.
    /// </summary>
    static (int Status, Launch? Launch, string Error) Parse(params string[] args)
    {
        Launch? seen = null;
        var error = new StringWriter();
        int status = CommandLine.Run(args, launch => { seen = launch; return 0; }, error);
        return (status, seen, error.ToString());
    }

    [Theory]
    [InlineData("main-screen", DeviceRole.MainScreen)]
    [InlineData("controller", DeviceRole.Controller)]
    [InlineData("standalone", DeviceRole.Standalone)]
    [InlineData("console", DeviceRole.Console)]
    [InlineData("load-test", DeviceRole.LoadTest)]
    public void EachRoleIsStartedByItsName(string name, DeviceRole role)
    {
        var (status, launch, _) = Parse(name, "--data", "/tmp/korvex-data");
        Assert.Equal(0, status);
        Assert.Equal(role, launch!.Role);
        Assert.Equal("/tmp/korvex-data", launch.DataFolder);
    }

    [Fact]
    public void WithoutArgumentsTheMainScreenStartsOnTheUsersDataFolder()
    {
        var (_, launch, _) = Parse();
        Assert.Equal(new Launch(DeviceRole.MainScreen, Korvex.Protocol.SettingsFile.DefaultDataFolder, 1), launch);
    }

    /// <summary>
    /// Device numbers 0 and 4 lie on either side of the accepted range, and the last case is an
    /// option without its value.
    /// </summary>
    [Theory]
    [InlineData("quizmaster")]
    [InlineData("controller", "--device", "4")]
    [InlineData("controller", "--device", "0")]
    [InlineData("controller", "--device", "two")]
    [InlineData("main-screen", "--colour", "red")]
    [InlineData("main-screen", "--data")]
    public void AMistakeIsOneLineAndAFailingStatus(params string[] args)
    {
        var (status, launch, error) = Parse(args);
        Assert.Equal(CommandLine.UsageError, status);
        Assert.Null(launch);
        // Without TrimEnd the closing line break would give Split a second, empty piece and fail
        // the count.
        Assert.Single(error.TrimEnd().Split('\n'));
        Assert.StartsWith("korvex: ", error);
    }

    [Fact]
    public void HelpNamesTheRolesAndOptionsWithoutStarting()
    {
        var output = new StringWriter();
        var original = Console.Out;
        // Console.Out belongs to the whole process, so the finally block puts it back even when an
        // assertion fails.
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, CommandLine.Run(["--help"], _ => throw new InvalidOperationException("started"), TextWriter.Null));
        }
        finally
        {
            Console.SetOut(original);
        }
        Assert.Contains("--data", output.ToString());
        Assert.Contains("--device", output.ToString());
        Assert.Contains("load-test", output.ToString());
    }
}
