/*
 * Plays 500 rooms against a server in a process of its own and reports buzz latency, processor
 * time per clue and resident memory. RunAsync opens the rooms, starts their play loops, lets them
 * warm up, then reads the counters at both ends of a 20-second window before it cancels and
 * closes. A room's loop only sends clues; the buzz and the answer are sent from callbacks that the
 * sockets' read loops raise. A socket hands an event first to a one-shot waiter, which serves the
 * opening of a room, and then to its Heard callback, which serves play.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Korvex.Protocol.SocketIO;
using Korvex.Testing;

namespace Korvex.Bench;

/// <summary>The game server under a full evening: 500 rooms of a main screen and three phones, one clue a second
/// each, on loopback. The server runs in its own process so that its CPU and memory are its own.</summary>
sealed class RoomsBench : IBenchmark
{
    /// <summary>
    /// With one main screen and three phones a room, 500 rooms hold 2,000 sockets, and one clue a
    /// second each comes to about 10,000 clues in the 20 measured seconds.
    /// </summary>
    const int Rooms = 500;
    const int PhonesARoom = 3;
    static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(5);
    static readonly TimeSpan Measured = TimeSpan.FromSeconds(20);
    static readonly TimeSpan CluePeriod = TimeSpan.FromSeconds(1);

    public string Name => "rooms";

    public async Task<IReadOnlyList<Figure>> RunAsync()
    {
        using var data = new TempFolder();
        using var server = await ServerProcess.StartAsync(data.Path);
        var bench = Process.GetCurrentProcess();
        SplitCores(server, bench);
        var rooms = new List<BenchRoom>(Rooms);
        // WhenAll starts all 500 tasks at once, and the semaphore lets 64 of them open a room at a
        // time, which keeps the rest from using up their 30-second waits on a crowded server. It
        // is disposed only after the last task has released it.
        using (var opening = new SemaphoreSlim(64))
        {
            var opened = Enumerable.Range(0, Rooms).Select(async number =>
            {
                await opening.WaitAsync();
                try
                {
                    return await BenchRoom.OpenAsync(server.Url, number);
                }
                finally
                {
                    opening.Release();
                }
            });
            rooms.AddRange(await Task.WhenAll(opened));
        }

        using var stop = new CancellationTokenSource();
        // ToList starts the loops here; a lazy Select would start none of them until it was
        // enumerated after the window.
        var playing = rooms.Select(room => room.PlayAsync(stop.Token)).ToList();
        await Task.Delay(WarmUp);

        // The rooms start recording just before the first counter readings, so that clues and
        // processor time cover nearly the same window.
        foreach (var room in rooms)
            room.StartMeasuring();
        var cpuBefore = server.Cpu;
        var clientCpuBefore = bench.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        await Task.Delay(Measured);
        var cpu = server.Cpu - cpuBefore;
        // Drops the values the Process object has cached, so that the second reading is a new one.
        bench.Refresh();
        var clientCpu = bench.TotalProcessorTime - clientCpuBefore;
        var elapsed = clock.Elapsed;
        long memory = server.Memory;
        // Sorted because Percentile takes an index as a rank.
        var latencies = rooms.SelectMany(room => room.StopMeasuring()).Order().ToArray();
        long clues = rooms.Sum(room => room.CluesMeasured);

        // Play ends before the sockets close, so no loop is still sending clues into a closing
        // room. Cancellation makes the loops throw, which is how they normally end, hence the
        // await that does not rethrow.
        await stop.CancelAsync();
        await Task.WhenAll(playing).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        await Task.WhenAll(rooms.Select(room => room.CloseAsync()));

        string Milliseconds(double value) => value.ToString("0.000", CultureInfo.InvariantCulture) + " ms";
        // Divides by the clue count, so callers test it for zero first. For example, 3 s of
        // processor time over 10,000 clues is 0.300 ms, followed by its user and kernel parts.
        string PerClue(ServerCpu used) =>
            $"{Milliseconds(used.Total.TotalMilliseconds / clues)} ({used.User.TotalMilliseconds / clues:0.000} + {used.Kernel.TotalMilliseconds / clues:0.000})";
        // Takes the value at p × length, cut to a whole number and held to the last index: of
        // 10,000 latencies the median is the one at index 5,000. Without latencies it gives NaN.
        double Percentile(double p) => latencies.Length == 0 ? double.NaN : latencies[Math.Min(latencies.Length - 1, (int)(p * latencies.Length))];
        return
        [
            new($"{Rooms} rooms x {1 + PhonesARoom} sockets, clues answered in {elapsed.TotalSeconds:0} s", clues.ToString(CultureInfo.InvariantCulture),
                $"about {Rooms * elapsed.TotalSeconds:0}"),
            new("buzz to main screen, p50", Milliseconds(Percentile(0.50)), "< 0.2 ms"),
            new("buzz to main screen, p99", Milliseconds(Percentile(0.99)), "< 0.8 ms"),
            new("server CPU per clue (its own process: user + kernel time)", clues == 0 ? "none" : PerClue(cpu), "< 0.4 ms"),
            new("server memory (resident)", $"{memory / (1024 * 1024)} MB", "< 250 MB"),
            new("bench clients' CPU per clue (not the server's)", clues == 0 ? "none" : Milliseconds(clientCpu.TotalMilliseconds / clues)),
        ];
    }

    // The clients get cores of their own, so that they neither slow the server down nor count as its work.
    static void SplitCores(ServerProcess server, Process bench)
    {
        // Splits the cores in two masks that do not overlap. With 8 cores, all is 255, the server
        // gets 15 (cores 0 to 3) and the bench 240 (cores 4 to 7). Below 4 cores, or on another
        // system, both share everything.
        int cores = Environment.ProcessorCount;
        if (cores < 4 || !(OperatingSystem.IsLinux() || OperatingSystem.IsWindows()))
            return;
        // The shift count of a long wraps at 64, so from 63 cores up the mask is fixed at the low
        // 63 bits.
        long all = cores >= 63 ? long.MaxValue : (1L << cores) - 1;
        long serverCores = (1L << (cores / 2)) - 1;
        try
        {
            server.Affinity = (nint)serverCores;
            bench.ProcessorAffinity = (nint)(all & ~serverCores);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // This machine does not let the cores be chosen (a container's CPU set, say): share them.
        }
    }

    /// <summary>Processor time in user code and in the kernel, where sends, receives and thread wake-ups are.</summary>
    readonly record struct ServerCpu(TimeSpan User, TimeSpan Kernel)
    {
        public TimeSpan Total => User + Kernel;

        /// <summary>
        /// Both operands are running totals, so the difference is the time used between the two
        /// readings.
        /// </summary>
        public static ServerCpu operator -(ServerCpu after, ServerCpu before) => new(after.User - before.User, after.Kernel - before.Kernel);
    }

    /// <summary>The services' executable on a free loopback port, with a fresh data folder.</summary>
    sealed class ServerProcess : IDisposable
    {
        readonly Process process;

        /// <summary>
        /// Only StartAsync calls this, after the ready line has been read, so Url is an address the
        /// server has announced.
        /// </summary>
        ServerProcess(Process process, string url)
        {
            this.process = process;
            Url = url;
        }

        public string Url { get; }

        /// <summary>The time the server's own threads have run, read from the system's accounting of its process.</summary>
        public ServerCpu Cpu
        {
            get
            {
                // Both times are totals since the process began, so a caller needs two readings to
                // get the use over a span.
                process.Refresh();
                return new ServerCpu(process.UserProcessorTime, process.PrivilegedProcessorTime);
            }
        }

        [System.Runtime.Versioning.SupportedOSPlatform("linux")]
        [System.Runtime.Versioning.SupportedOSPlatform("windows")]
        public nint Affinity
        {
            set => process.ProcessorAffinity = value;
        }

        /// <summary>
        /// Bytes of physical memory held at the moment of the call, not a peak. Without the
        /// Refresh, the Process object could repeat an older value.
        /// </summary>
        public long Memory
        {
            get
            {
                process.Refresh();
                return process.WorkingSet64;
            }
        }

        /// <summary>
        /// Starts the executable and reads its output line by line until it reports that it is
        /// ready. It throws at once if the executable is missing, when the output ends early, or by
        /// cancellation after two minutes.
        /// </summary>
        public static async Task<ServerProcess> StartAsync(string dataFolder)
        {
            string executable = Repository.Executable("Korvex.Server");
            if (!File.Exists(executable))
                throw new FileNotFoundException($"Build the services first: {executable} is missing.", executable);
            var start = new ProcessStartInfo(executable) { RedirectStandardOutput = true, RedirectStandardError = true };
            // Port 0 lets the system pick a free port, which is why the real address has to be
            // read from the ready line.
            foreach (string argument in (string[])["--data", dataFolder, "--urls", "http://127.0.0.1:0"])
                start.ArgumentList.Add(argument);
            var process = Process.Start(start) ?? throw new InvalidOperationException("The services did not start.");
            // Standard error is redirected, so something must keep reading it; once the pipe
            // filled up, the server would block on its next write. The lines themselves are
            // dropped.
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            while (await process.StandardOutput.ReadLineAsync(patience.Token) is { } line)
            {
                const string Ready = "Korvex services are ready at ";
                if (line.StartsWith(Ready, StringComparison.Ordinal))
                {
                    // Keeps what stands between the prefix and the first comma, so a line ending
                    // in "A, B" gives "A".
                    string url = line[Ready.Length..].Split(',')[0].Trim();
                    // Standard output needs a reader for the rest of the run for the same reason.
                    // The task is not awaited and ends when the server closes its output.
                    _ = DrainAsync(process.StandardOutput);
                    return new ServerProcess(process, url);
                }
            }
            throw new InvalidOperationException("The services stopped before they were ready.");
        }

        static async Task DrainAsync(StreamReader output)
        {
            while (await output.ReadLineAsync() is not null)
            {
            }
        }

        /// <summary>
        /// Waits up to 5 seconds after the kill, so that the server has normally let go of its data
        /// folder before RunAsync's TempFolder, declared earlier and so disposed later, goes too.
        /// </summary>
        public void Dispose()
        {
            if (!process.HasExited)
                process.Kill();
            process.WaitForExit(5000);
            process.Dispose();
        }
    }

    /// <summary>A main screen and its phones, playing one clue a second: a phone buzzes and answers right.</summary>
    sealed class BenchRoom
    {
        /// <summary>
        /// Serialised once and shared by the rooms. It is JSON text that travels as a string inside
        /// the request's own JSON, and its accepted response has to agree with the answer
        /// PhoneHeard sends.
        /// </summary>
        static readonly string Clue = Json.Write(new
        {
            Clue_round = "Q",
            Clue_phrase = "WHAT IS",
            Acceptable_responses = "Lisbon",
            Clue_value = 200,
            Daily_double = false,
            Type = "S",
        });

        readonly BenchSocket main;
        readonly BenchSocket[] phones;
        readonly string code;
        readonly ConcurrentQueue<double> latencies = new();
        /// <summary>
        /// Written from the buzzing phone's read loop and read from the main screen's, hence the
        /// Interlocked access. One slot is enough because one phone buzzes for each clue.
        /// </summary>
        long buzzSentAt;
        /// <summary>
        /// The seat that plays the current clue; PlayAsync sets it and PhoneHeard compares against
        /// it.
        /// </summary>
        int buzzer;
        /// <summary>
        /// Set by RunAsync and read in the sockets' read loops, so it is volatile for the change to
        /// be seen there.
        /// </summary>
        volatile bool measuring;
        long clues;

        BenchRoom(BenchSocket main, BenchSocket[] phones, string code)
        {
            this.main = main;
            this.phones = phones;
            this.code = code;
        }

        public long CluesMeasured => Interlocked.Read(ref clues);

        /// <summary>
        /// Starts a game on the main screen, joins the phones with the code it returns, then closes
        /// the room to new players. Each Expect comes before its request, as a reply that arrived
        /// first would find no waiter and the wait would time out.
        /// </summary>
        public static async Task<BenchRoom> OpenAsync(string url, int number)
        {
            var main = await BenchSocket.ConnectAsync(url);
            var started = main.Expect(0);
            await main.EmitAsync("REQUEST_START_GAME", new { episodeNum = 1, isAsyncMode = false, platform = "androidtv", mainscreenID = -1, syncPrimaryUser = false, uniqueIDs = "", host = false });
            string code = Json.Read<QServerGameStartMessage>((await started).eventMsg).gameCode;
            var phones = new BenchSocket[PhonesARoom];
            for (int i = 0; i < PhonesARoom; i++)
            {
                var phone = phones[i] = await BenchSocket.ConnectAsync(url);
                // Unique over the whole run: seat 2 of room 12 is "bench-12-2".
                string id = $"bench-{number}-{i}";
                // The phones join strictly in turn, which keeps the order of joining equal to the
                // index that PhoneHeard later sends as usrID.
                var lobby = phone.Expect((int)QServerEventType.RESPONSE_JOIN_LOBBY);
                await phone.EmitAsync("REQUEST_JOIN_LOBBY", new { uniqueID = id, secondaryIDType = 0, secondaryID = "", deviceType = "bench", loginType = 0 });
                await lobby;
                var joined = phone.Expect((int)QServerEventType.RESPONSE_JOINED_ROOM);
                await phone.EmitAsync("REQUEST_JOIN_ROOM", new { gameCode = code, uniqueID = id, secondaryIDType = 0, secondaryID = -1 });
                if ((await joined).errorCode != 0)
                    throw new InvalidOperationException($"A bench phone could not join {code}.");
            }
            await main.EmitAsync("REQUEST_NO_NEW_PLAYERS", new { gameCode = code });
            // The callbacks are attached only now, so events of the opening phase do not reach
            // them.
            var room = new BenchRoom(main, phones, code);
            main.Heard = room.MainHeard;
            for (int i = 0; i < PhonesARoom; i++)
            {
                // A for loop has one variable for all its passes; without this copy each callback
                // would see its final value, 3.
                int seat = i;
                phones[i].Heard = (type, body) => room.PhoneHeard(seat, type);
            }
            return room;
        }

        /// <summary>
        /// After a random delay of 0 to 999 ms it sends a clue at once and then one at each tick,
        /// without waiting for the answer to the last. The loop is left through the exception that
        /// cancellation raises.
        /// </summary>
        public async Task PlayAsync(CancellationToken stop)
        {
            // Rooms are spread over the second, as real evenings are.
            await Task.Delay(TimeSpan.FromMilliseconds(Random.Shared.Next(1000)), stop);
            using var timer = new PeriodicTimer(CluePeriod);
            int tick = 0;
            do
            {
                // Chosen before the clue goes out, because the phones compare their seat with it
                // as soon as the question starts.
                buzzer = Random.Shared.Next(PhonesARoom);
                await main.EmitAsync("REQUEST_QUESTION_EVENT_SETUP", new { gameCode = code, questionData = Clue });
                // The counter is raised first, so the clues numbered 5, 10, 15 and so on are
                // followed by this request.
                if (++tick % 5 == 0)
                    await main.EmitAsync("REQUEST_GAME_PERSISTENCE", new { gameCode = code });
            }
            while (await timer.WaitForNextTickAsync(stop));
        }

        /// <summary>
        /// Records the time from just before the phone's send to the arrival here, and counts a
        /// clue when its question is over. The flag is tested on arrival, so a clue begun during
        /// the warm-up counts if it ends inside the window.
        /// </summary>
        void MainHeard(int type, string body)
        {
            if (type == (int)QServerEventType.EVENT_BUZZED_PLAYER_DATA && measuring)
                latencies.Enqueue(Stopwatch.GetElapsedTime(Interlocked.Read(ref buzzSentAt)).TotalMilliseconds);
            else if (type == (int)QServerEventType.EVENT_QUESTION_OVER && measuring)
                Interlocked.Increment(ref clues);
        }

        /// <summary>
        /// Two events drive the buzzing phone: the start of the question makes it buzz, and the
        /// buzz result makes it answer. The other phones return at once.
        /// </summary>
        void PhoneHeard(int seat, int type)
        {
            if (seat != buzzer)
                return;
            if (type == (int)QServerEventType.EVENT_QUESTION_START)
            {
                // Stamped before the send, so that the latency includes the client's cost of
                // sending.
                Interlocked.Exchange(ref buzzSentAt, Stopwatch.GetTimestamp());
                _ = phones[seat].EmitAsync("REQUEST_BUZZ_IN", new { usrID = seat, gameCode = code });
            }
            else if (type == (int)QServerEventType.RESPONSE_BUZZ_RESULT)
                _ = phones[seat].EmitAsync("REQUEST_SUBMIT_ANSWER", new { usrID = seat, gameCode = code, Answer = "What is Lisbon?" });
        }

        public void StartMeasuring() => measuring = true;

        /// <summary>
        /// Clears the flag before copying, so that the queue stops growing; the copy is a snapshot.
        /// </summary>
        public double[] StopMeasuring()
        {
            measuring = false;
            return [.. latencies];
        }

        public Task CloseAsync() => Task.WhenAll(phones.Append(main).Select(socket => socket.CloseAsync()));
    }

    /// <summary>A bare Socket.IO peer: as little work on the client side as the protocol allows.</summary>
    sealed class BenchSocket
    {
        readonly ClientWebSocket socket = new();
        /// <summary>
        /// A ClientWebSocket allows one send at a time, while the play loop, the callbacks and the
        /// ping replies may all want to send. This makes them take turns.
        /// </summary>
        readonly SemaphoreSlim sending = new(1, 1);
        /// <summary>
        /// Waiters by event type: Expect adds one, and the first event of that type removes and
        /// completes it.
        /// </summary>
        readonly ConcurrentDictionary<int, TaskCompletionSource<QServerEventEnvelope>> expected = new();

        public Action<int, string>? Heard { get; set; }

        public static async Task<BenchSocket> ConnectAsync(string url)
        {
            var peer = new BenchSocket();
            await peer.socket.ConnectAsync(EngineAddress.ForWebSocket(url + EngineAddress.Path), CancellationToken.None);
            // Completed by Handle when the server confirms with its own "40". The read loop has to
            // be running to see that, so it starts before the request is sent.
            var connected = new TaskCompletionSource();
            _ = peer.ReadAsync(connected);
            await peer.SendAsync("40");
            await connected.Task.WaitAsync(TimeSpan.FromSeconds(30));
            return peer;
        }

        /// <summary>
        /// Continuations run elsewhere, so that code awaiting an event does not run inside the read
        /// loop and hold it up.
        /// </summary>
        public Task<QServerEventEnvelope> Expect(int type) =>
            expected.GetOrAdd(type, _ => new TaskCompletionSource<QServerEventEnvelope>(TaskCreationOptions.RunContinuationsAsynchronously)).Task
                .WaitAsync(TimeSpan.FromSeconds(30));

        public Task EmitAsync(string name, object body) => SendAsync(SocketEvent.Frame(name, Json.Write(body)));

        async Task SendAsync(string frame)
        {
            await sending.WaitAsync();
            try
            {
                // A frame for a socket that is no longer open is dropped silently, so late replies
                // during closing do not throw.
                if (socket.State == WebSocketState.Open)
                    await socket.SendAsync(Encoding.UTF8.GetBytes(frame), WebSocketMessageType.Text, true, CancellationToken.None);
            }
            finally
            {
                sending.Release();
            }
        }

        async Task ReadAsync(TaskCompletionSource connected)
        {
            var buffer = new byte[16 * 1024];
            try
            {
                while (socket.State == WebSocketState.Open)
                {
                    int length = 0;
                    ValueWebSocketReceiveResult result;
                    do
                    {
                        // Makes room before the receive, as a full buffer would leave an empty
                        // slice to read into. It doubles from 16 KiB, so a 40 KiB message takes it
                        // to 32 and then 64, and it keeps that size.
                        if (length == buffer.Length)
                            Array.Resize(ref buffer, buffer.Length * 2);
                        result = await socket.ReceiveAsync(buffer.AsMemory(length), CancellationToken.None);
                        length += result.Count;
                    }
                    while (!result.EndOfMessage);
                    if (result.MessageType == WebSocketMessageType.Close)
                        return;
                    // The span points into the reused buffer, so Handle must finish with it before
                    // the next receive; it is synchronous and decodes the text first.
                    Handle(buffer.AsSpan(0, length), connected);
                }
            }
            catch (Exception error) when (error is WebSocketException or OperationCanceledException or ObjectDisposedException)
            {
            }
        }

        void Handle(ReadOnlySpan<byte> frame, TaskCompletionSource connected)
        {
            if (frame.SequenceEqual("2"u8))
            {
                // Answers the server's ping; without the pong the server would take the connection
                // for dead and close it.
                _ = SendAsync("3");
                return;
            }
            if (frame.StartsWith("40"u8))
            {
                connected.TrySetResult();
                return;
            }
            // Only frames that begin with "42" carry events; other frames, and events that cannot
            // be read, are skipped.
            if (!frame.StartsWith("42"u8) || !SocketEvent.TryRead(frame[2..], out _, out string? text) || text is null)
                return;
            var envelope = JsonSerializer.Deserialize<QServerEventEnvelope>(text, Json.Options)!;
            if (expected.TryRemove(envelope.eventMsgType, out var waiting))
                waiting.TrySetResult(envelope);
            Heard?.Invoke(envelope.eventMsgType, envelope.eventMsg);
        }

        /// <summary>
        /// Sends the close frame without waiting for the peer's, for at most 2 seconds. Disposing
        /// then ends a receive still pending in ReadAsync, which catches the resulting exception.
        /// </summary>
        public async Task CloseAsync()
        {
            try
            {
                using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(2));
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, patience.Token);
            }
            catch (Exception error) when (error is WebSocketException or OperationCanceledException)
            {
            }
            socket.Dispose();
        }
    }
}
