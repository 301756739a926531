/*
 * Checks the decisions made around a start: names and folders for each role, who owns the screen,
 * the stored device id, which addresses are local, and how a failed start is put into words. The
 * cases call the classes directly and open no window.
 */
using Korvex;

namespace Korvex.Desktop.Tests;

public class LaunchTests
{
    /// <summary>
    /// Controllers carry their number in both folder and title, so several can run side by side on
    /// one machine; the other roles are expected without one.
    /// </summary>
    [Theory]
    [InlineData(DeviceRole.MainScreen, 1, "main-screen", "Korvex - Main screen")]
    [InlineData(DeviceRole.Controller, 1, "controller-1", "Korvex - Controller 1")]
    [InlineData(DeviceRole.Controller, 3, "controller-3", "Korvex - Controller 3")]
    [InlineData(DeviceRole.Standalone, 1, "standalone", "Korvex")]
    public void EachDeviceHasAFolderOfItsOwnAndATitleThatBeginsWithKorvex(DeviceRole role, int device, string folder, string title)
    {
        var launch = new Launch(role, "/data", device);
        Assert.Equal(Path.Combine("/data", folder), launch.DeviceFolder);
        Assert.Equal(title, launch.WindowTitle);
        Assert.StartsWith("Korvex", launch.WindowTitle);
    }

    /// <summary>
    /// Goes through the whole enum, so a new role that also claims the screen fails here until the
    /// expected list names it.
    /// </summary>
    [Fact]
    public void OnlyTheSoloDeviceTakesTheWholeScreen() =>
        Assert.Equal([DeviceRole.Standalone], Enum.GetValues<DeviceRole>().Where(role => new Launch(role, "/data", 1).OwnsScreen));

    [Fact]
    public void ADeviceKeepsItsIdAcrossStartsAndReplacesADamagedOne()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"korvex-id-{Guid.NewGuid():N}");
        try
        {
            // The folder does not exist yet, so the first call has to create it along with the id.
            // The second must read the same id back, and a different folder must get another.
            string first = DeviceIdentity.LoadOrCreate(folder);
            Assert.Equal(first, DeviceIdentity.LoadOrCreate(folder));
            Assert.NotEqual(first, DeviceIdentity.LoadOrCreate(Path.Combine(folder, "other")));

            // The name has to match the file DeviceIdentity reads, or the overwriting would have
            // no effect and the first id would come back.
            File.WriteAllText(Path.Combine(folder, "device-id"), "");
            string replaced = DeviceIdentity.LoadOrCreate(folder);
            Assert.True(Guid.TryParse(replaced, out _));
            Assert.NotEqual(first, replaced);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Loopback counts as local by IPv4 address, by name and by bracketed IPv6 address. Text that
    /// is no address gives false and must not throw.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5170", true)]
    [InlineData("http://localhost:5170/", true)]
    [InlineData("http://[::1]:5170", true)]
    [InlineData("https://korvex.example.com", false)]
    [InlineData("not an address", false)]
    public void ServicesOnThisComputerNeedNoNetwork(string address, bool local) =>
        Assert.Equal(local, NetworkReach.IsOnThisComputer(address));

    [Fact]
    public void AFailureToStartIsToldInOneLineButAFaultIsNot()
    {
        var launch = new Launch(DeviceRole.MainScreen, "/data", 1);
        Assert.Equal("cannot open a window: x", KorvexDesktop.Reason(new StartupException("cannot open a window: x"), launch));
        // The outer exception tells only that a type failed to initialise. The expected line draws
        // on the inner one, whose loader message of several lines must shrink to the library's
        // name.
        Assert.Equal("a native library is missing: libSkiaSharp (or a library it needs)", KorvexDesktop.Reason(new TypeInitializationException("SkiaSharp.SKObject", new DllNotFoundException("Unable to load shared library 'libSkiaSharp' or one of its dependencies. In order to help diagnose\n/a/libSkiaSharp.so: cannot open")), launch));
        // The exception's own text has no path, so the folder can only come from the launch passed
        // in.
        Assert.Contains("/data", KorvexDesktop.Reason(new UnauthorizedAccessException("denied"), launch));
        // Null means there is no one-line reason, which sets a programming fault apart from a
        // failed start.
        Assert.Null(KorvexDesktop.Reason(new InvalidOperationException("a fault"), launch));
    }
}
