using System.Net;
using System.Net.Sockets;
using Korvex.Backend;
using Korvex.Home;
using Korvex.Scenes;
using SkiaSharp;
using static Korvex.Engine.Containers;

namespace Korvex.Tests.Home.Tiles;

/// <summary>
/// A main screen with a row of pack tiles whose pictures come from a real local server's library: a pack picture in
/// every size that a tile asks for, and one whose sized copies are missing.
/// </summary>
sealed class TileLibrary : IAsyncDisposable
{
    public const float TileWidth = 400;

    readonly LibraryFolder folder;

    TileLibrary(LocalServer server, LibraryFolder files)
    {
        (Server, folder) = (server, files);
        Host = HeadlessHost.MainScreen();
        Row = Row(40).Named("Row").At(Anchor.Left, 100, 0);
        Stage.Root.AddChild(Theme.Background());
        Stage.Root.AddChild(Row);
    }

    public HeadlessHost Host { get; }
    public LocalServer Server { get; }
    public Node Row { get; }

    /// <summary>Widths of the sized copies, which tell one copy from another when they arrive.</summary>
    public static readonly Dictionary<string, int> Widths = new() { ["_small"] = 384, ["_medium"] = 768, ["_large"] = 1280, ["_hd"] = 1920, [""] = 1000 };

    public static async Task<TileLibrary> StartAsync()
    {
        var files = new LibraryFolder();
        foreach (var (suffix, width) in Widths)
            files.Write($"packs/night{suffix}.png", Art(width, Theme.Teal, "Night Shift"));
        files.Write("packs/plain.png", Art(1000, Theme.Coral, "Classics"));
        return new TileLibrary(await LocalServer.StartAsync(files.DataFolder), files);
    }

    public string Picture(string name) => $"{Server.Url}/library/files/packs/{name}";

    /// <summary>A pack tile in the row, showing a pack of that many episodes with that picture.</summary>
    public (BundleData Tile, BundleContentData Pack) AddPack(string name, string? image, int episodes = 3)
    {
        var pack = new BundleContentData { Name = name, ImageURL = image };
        for (int i = 0; i < episodes; i++)
            pack.EpisodesInBundle.Add(new EpisodeContentData { EpisodeID = CatalogItems.Prefix() + i });
        var node = ThumbnailTiles.PackTile(TileWidth);
        Row.AddChild(node);
        var tile = node.Get<BundleData>()!;
        tile.bundleContent = pack;
        return (tile, pack);
    }

    /// <summary>Steps until every tile of the row has its own picture or has given up on it.</summary>
    public void LoadPictures(Func<bool>? done = null)
    {
        long deadline = Environment.TickCount64 + 20_000;
        done ??= () => Row.FindAll<BundleData>().All(tile => tile.LoadingText is { Node.ActiveSelf: false });
        Host.Step();
        while (!done())
        {
            if (Environment.TickCount64 > deadline)
                throw new TimeoutException("The tiles' pictures never arrived.");
            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps for a while of real time, so that replies under way arrive.</summary>
    public void Settle(int milliseconds)
    {
        long until = Environment.TickCount64 + milliseconds;
        while (Environment.TickCount64 < until)
        {
            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// A picture whose answer waits until the test sends it, so that a reply can be made to land late.
    /// </summary>
    public sealed class HeldPicture : IDisposable
    {
        readonly TcpListener listener = new(IPAddress.Loopback, 0);

        public HeldPicture() => listener.Start();

        public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/held.png";

        /// <summary>A tile has asked for the picture.</summary>
        public bool Asked => listener.Pending();

        /// <summary>Answers the waiting request with a picture of that width.</summary>
        public void Answer(int width)
        {
            using var client = listener.AcceptTcpClient();
            using var stream = client.GetStream();
            var reader = new StreamReader(stream);
            while (reader.ReadLine() is { Length: > 0 })
            {
            }
            byte[] body = Art(width, Theme.Amber, "Late");
            stream.Write(System.Text.Encoding.ASCII.GetBytes(
                $"HTTP/1.1 200 OK\r\nContent-Type: image/png\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"));
            stream.Write(body);
        }

        public void Dispose() => listener.Stop();
    }

    // A picture that says what it is: a coloured ground with the pack's name and the width it was drawn at.
    static byte[] Art(int width, Color colour, string title)
    {
        int height = width * 9 / 16;
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        var canvas = surface.Canvas;
        using var ground = SKShader.CreateLinearGradient(new(0, 0), new(width, height), [colour, Theme.Ink], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, width, height, new SKPaint { Shader = ground });
        using var font = new SKFont(Fonts.Get(FontFace.Display, bold: true), width / 9f);
        using var ink = new SKPaint { IsAntialias = true, Color = Theme.Text };
        canvas.DrawText(title, width * 0.08f, height * 0.42f, SKTextAlign.Left, font, ink);
        using var small = new SKFont(Fonts.Get(FontFace.Body, bold: false), width / 20f);
        canvas.DrawText(width + " wide", width * 0.08f, height * 0.58f, SKTextAlign.Left, small, ink);
        using var image = surface.Snapshot();
        return image.Encode(SKEncodedImageFormat.Png, 90).ToArray();
    }

    public async ValueTask DisposeAsync()
    {
        Host.Dispose();
        PlayFabManager.TrueDestroy();
        await Server.DisposeAsync();
        folder.Dispose();
    }
}
