/*
 * Runs the game as a child process that writes into a scratch folder, then judges it from outside
 * by its trace, screenshot, exit code and error output. The screenshot tests go through
 * TakeScreenshot, which waits for the game to exit before the files are read, and ExpectedSky
 * rebuilds the camera from the trace to predict sky colours. The input tests instead poll the
 * trace while the game runs and drive its window with xdotool. Require must be called on the
 * display before the game is started, since it skips or fails the test when there is no display.
 */
using System.Diagnostics;
using System.Text.Json;
using Desktop.Tests.Support;
using Engine.Presentation;

namespace Desktop.Tests;

/// <summary>The real executable in a real window on the test display: it starts, draws, takes pointer events and fits the screen.</summary>
[Collection(DisplayCollection.k_Name)]
public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// Limits both the wait for the level to load and the wait for the game to exit.
    /// </summary>
    private static readonly TimeSpan s_RunTimeout = TimeSpan.FromSeconds(90);

    /// <summary>
    /// Handed in by the test collection, so Dispose leaves it running and removes only the folder.
    /// </summary>
    private readonly VirtualDisplay m_Display;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so fixed file names such as
    /// trace.jsonl do not collide between cases.
    /// </summary>
    private readonly ScratchFolder m_Folder = new("batrush-window-");

    public WindowTests(VirtualDisplay i_Display)
    {
        m_Display = i_Display;
    }

    public void Dispose() => m_Folder.Dispose();

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void Screenshot_OfTheFirstLevel_IsTakenOnceItLoadedAndFitsTheScreen(int i_Width, int i_Height)
    {
        var (shot, trace) = TakeScreenshot(i_Width, i_Height);

        var lines = TraceFile.Read(trace);
        // FindIndex gives -1 when no line matches. A missing load event is caught by the first
        // assertion below, and a missing screenshot line by the second, as -1 is not greater than
        // loaded.
        int loaded = lines.FindIndex(l => TraceFile.IsEvent(l, "OnLevelLoaded"));
        int taken = lines.FindIndex(l => TraceFile.IsKind(l, "screenshot"));
        Assert.True(loaded >= 0, "the level was never loaded");
        Assert.True(taken > loaded, "the screenshot came before the level was loaded");

        // The portrait case asks for 960 rows and may keep at most 720; 405x720 would hold its
        // ratio, 540 / 960 = 0.5625.
        var image = PngImage.Load(shot);
        Assert.InRange(image.Width, 1, VirtualDisplay.k_ScreenWidth);
        Assert.InRange(image.Height, 1, VirtualDisplay.k_ScreenHeight);
        // A window larger than the screen shrinks, keeping its shape.
        Assert.Equal(i_Width / (double)i_Height, image.Width / (double)image.Height, 0.01);
        Assert.Equal(image.Width, lines[taken].GetProperty("width").GetInt32());
    }

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void Screenshot_ShowsThePaletteSkyAboveAndBelow_AndTheTrackInTheLowerMiddle(int i_Width, int i_Height)
    {
        var (shot, trace) = TakeScreenshot(i_Width, i_Height);
        var info = TraceFile.Read(trace).Find(l => TraceFile.IsKind(l, "screenshot"));
        // ExpectedSky reads the camera fields, so both flags are checked before it is called.
        // Without a screenshot line, info is a default element and GetProperty throws, which fails
        // the test instead of skipping it.
        Skip.IfNot(info.GetProperty("camera").GetBoolean() && info.GetProperty("sky").GetBoolean(),
            "the game does not show a camera and a sky yet, so there is no sky or track to look at");

        var image = PngImage.Load(shot);
        var sky = ExpectedSky(info, image);

        // Points along the top edge and in the lower corners, where the sky shows unless something stands there.
        var samples = new List<(int X, int Y)>();
        // Seven points at eighths of the width, 160 to 1120 in an image 1280 wide; with the two
        // corners that makes nine samples.
        for (int i = 1; i < 8; i++)
        {
            samples.Add((image.Width * i / 8, 2));
        }
        samples.Add((2, image.Height - 3));
        samples.Add((image.Width - 3, image.Height - 3));

        // The palette in use is not known here, so each one is scored by the samples it misses by
        // more than 12 steps, and the one with the fewest misses is taken. MinBy returns null for
        // an empty list, hence the check that follows.
        var best = SkyPalettes.Load().MinBy(palette => samples.Count(p => PixelMath.Distance(image[p.X, p.Y], sky(palette, p.X, p.Y)) > 12));
        Assert.NotNull(best);
        int matching = samples.Count(p => PixelMath.Distance(image[p.X, p.Y], sky(best!, p.X, p.Y)) <= 12);
        // Integer division makes this 9 * 6 / 10 = 5 of nine samples, which leaves room for
        // scenery in front of the sky.
        Assert.True(matching >= samples.Count * 6 / 10, $"only {matching} of {samples.Count} sky samples match a palette of the configuration");

        // The sky is not one flat colour: its top and its bottom differ as the palette does.
        var top = image[image.Width / 2, 2];
        var bottom = image[2, image.Height - 3];
        Assert.True(PixelMath.Distance(top, bottom) >= 10, $"top {top} and bottom {bottom} of the sky look alike");

        // The track covers much of the lower middle, where the sky would otherwise be.
        int covered = 0, total = 0;
        // Looks at every fourth pixel from 60 to 90 percent of the height and 40 to 60 percent of
        // the width. At 1280x720 that is 54 rows of 64 pixels, 3456 in all, of which 864 must
        // differ from the sky.
        for (int y = image.Height * 6 / 10; y < image.Height * 9 / 10; y += 4)
        {
            for (int x = image.Width * 4 / 10; x < image.Width * 6 / 10; x += 4)
            {
                total++;
                if (PixelMath.Distance(image[x, y], sky(best!, x, y)) > 12)
                {
                    covered++;
                }
            }
        }
        Assert.True(covered >= total / 4, $"only {covered} of {total} pixels in the lower middle differ from the sky: no track to see");
    }

    [SkippableFact]
    public void Screenshot_InterfaceTexts_StandOutFromWhatIsBehindThem()
    {
        var (shot, trace) = TakeScreenshot(1280, 720);
        var info = TraceFile.Read(trace).Find(l => TraceFile.IsKind(l, "screenshot"));
        var image = PngImage.Load(shot);
        // Leaves out texts under 10 pixels in either direction and those partly outside the image.
        // The second filter also keeps the loops below within the pixel array.
        var texts = info.GetProperty("texts").EnumerateArray()
            .Where(t => t.GetProperty("width").GetDouble() >= 10 && t.GetProperty("height").GetDouble() >= 10)
            .Where(t => t.GetProperty("x").GetDouble() >= 0 && t.GetProperty("y").GetDouble() >= 0
                && t.GetProperty("x").GetDouble() + t.GetProperty("width").GetDouble() <= image.Width
                && t.GetProperty("y").GetDouble() + t.GetProperty("height").GetDouble() <= image.Height)
            .ToList();
        Skip.If(texts.Count == 0, "the first screen shows no interface text yet");
        Assert.True(info.GetProperty("trueType").GetBoolean(), "texts were drawn with raylib's built-in font: is fonts-dejavu-core installed?");

        var flat = new List<string>();
        foreach (var text in texts)
        {
            // Position and size are both cut down to whole pixels, so a box that passed the filter
            // still ends inside the image.
            int x0 = (int)text.GetProperty("x").GetDouble(), y0 = (int)text.GetProperty("y").GetDouble();
            int x1 = x0 + (int)text.GetProperty("width").GetDouble(), y1 = y0 + (int)text.GetProperty("height").GetDouble();
            // The two start at opposite ends, so the first pixel read sets both.
            int darkest = 255, brightest = 0;
            for (int y = y0; y < y1; y++)
            {
                for (int x = x0; x < x1; x++)
                {
                    var (r, g, b) = image[x, y];
                    // The weights add up to 256, so white gives exactly 255 and the result stays
                    // within 0 to 255.
                    int luminance = (r * 54 + g * 183 + b * 19) / 256;
                    darkest = Math.Min(darkest, luminance);
                    brightest = Math.Max(brightest, luminance);
                }
            }
            // A box holding both glyphs and background should span a wide range of brightness; one
            // running from 40 to 90 spans only 50 and counts as flat.
            if (brightest - darkest < 60)
            {
                flat.Add($"'{text.GetProperty("content").GetString()}' ({darkest}..{brightest})");
            }
        }
        // Allows a quarter of the texts to be flat, multiplying to avoid rounding: of 10 texts, 2
        // pass (8 <= 10) and 3 fail (12 > 10).
        Assert.True(flat.Count * 4 <= texts.Count, $"{flat.Count} of {texts.Count} texts barely differ from their background: {string.Join(", ", flat)}");
    }

    [SkippableFact]
    public void PointerEvents_SentToTheWindow_ReachTheGame()
    {
        m_Display.Require(i_NeedsXdotool: true);
        string trace = Path.Combine(m_Folder.Path, "trace.jsonl");
        // The run is limited to 12 seconds so that the game ends by itself, which the exit code
        // check at the end relies on.
        using var game = GameProcess.Start(m_Display.Display!, "--data-dir", Path.Combine(m_Folder.Path, "data"), "--trace", trace, "--seconds", "12");
        // The load event is the sign that input can be sent. Passing the game ends the polling
        // early if the process exits first.
        Assert.True(TraceFile.WaitFor(trace, l => TraceFile.IsEvent(l, "OnLevelLoaded"), s_RunTimeout, game), "the level was never loaded:\n" + game.StandardError);

        string window = FindWindow(game);
        // Each step is held for several frames: raylib only sees what lasts from one frame to the next.
        Xdotool("mousemove", "--window", window, "640", "500");
        Thread.Sleep(150);
        Xdotool("mousedown", "1");
        Thread.Sleep(150);
        // Five moves of 20 pixels take the pointer from 640 to 740, where the release is expected.
        for (int i = 1; i <= 5; i++)
        {
            Xdotool("mousemove", "--window", window, (640 + i * 20).ToString(System.Globalization.CultureInfo.InvariantCulture), "500");
            Thread.Sleep(80);
        }
        Xdotool("mouseup", "1");

        // The release comes last, so once it is in the trace the press and the moves can be read
        // too. The result is asserted only after the input lines are collected, so that the
        // message can count them.
        bool isUp = TraceFile.WaitFor(trace, l => IsInput(l, "up"), TimeSpan.FromSeconds(10), game);
        var inputs = TraceFile.Read(trace).FindAll(l => TraceFile.IsKind(l, "input"));
        Assert.True(isUp, "no pointer release reached the game; input lines: " + inputs.Count);

        // On a busy machine a frame can come late and see the press only after the first move: the press
        // is then reported where the pointer already is, somewhere along the drag.
        var down = inputs.Find(l => IsInput(l, "down"));
        // The drag covers 640 to 740, with one pixel of slack at each end.
        Assert.InRange(down.GetProperty("x").GetDouble(), 639.0, 741.0);
        Assert.Equal(500, down.GetProperty("y").GetDouble(), 1.0);
        Assert.Contains(inputs, l => IsInput(l, "move"));
        var up = inputs.FindLast(l => IsInput(l, "up"));
        Assert.Equal(740, up.GetProperty("x").GetDouble(), 1.0);
        Assert.Equal(0, game.WaitForExit(s_RunTimeout));
    }

    [SkippableFact]
    public void DeveloperKey_TappedInTheWindow_CompletesTheLevel()
    {
        m_Display.Require(i_NeedsXdotool: true);
        string trace = Path.Combine(m_Folder.Path, "trace.jsonl");
        using var game = GameProcess.Start(m_Display.Display!, "--data-dir", Path.Combine(m_Folder.Path, "data"), "--trace", trace, "--seconds", "15");
        Assert.True(TraceFile.WaitFor(trace, l => TraceFile.IsEvent(l, "OnLevelLoaded"), s_RunTimeout, game), "the level was never loaded:\n" + game.StandardError);

        // A plain key tap is shorter than a frame; the key queue still sees it.
        Xdotool("key", "--window", FindWindow(game), "c");

        // If the game exits before the event is seen, WaitFor reads the trace once more and then
        // gives up without using the full ten seconds.
        Assert.True(TraceFile.WaitFor(trace, l => TraceFile.IsEvent(l, "OnLevelCompleted"), TimeSpan.FromSeconds(10), game), "the C key did not complete the level");
    }

    /// <summary>ALSA configurations standing in for a sound card: one that takes every sample and throws it away, and one that names a card that is not there.</summary>
    [SkippableTheory]
    [InlineData("pcm.!default { type null }", 0)]
    [InlineData("pcm.!default { type hw card 99 }", 1)]
    public void Audio_PlaysOnADevice_OrRunsSilentWithOneWarning(string i_AlsaConfig, int i_ExpectedWarnings)
    {
        m_Display.Require();
        string config = Path.Combine(m_Folder.Path, "asound.conf");
        File.WriteAllText(config, i_AlsaConfig + "\n");
        // ALSA reads the file named by ALSA_CONFIG_PATH in place of its system configuration, so
        // the outcome does not hang on the sound card of the machine.
        using var game = GameProcess.Start(m_Display.Display!, new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config },
            "--data-dir", Path.Combine(m_Folder.Path, "data"), "--seconds", "3");

        Assert.Equal(0, game.WaitForExit(s_RunTimeout));
        // Counted after the exit, so the whole run is covered. The number must match exactly, so a
        // warning that repeats fails the test as well.
        int warnings = game.StandardError.Split('\n').Count(l => l.StartsWith("warning: no audio device", StringComparison.Ordinal));
        Assert.Equal(i_ExpectedWarnings, warnings);
    }

    /// <summary>
    /// Runs the game to its end and returns the paths of both files, which stay valid until Dispose
    /// removes the folder. No --seconds is passed: the game has to quit by itself once the
    /// screenshot is taken, or the exit check fails.
    /// </summary>
    private (string Shot, string Trace) TakeScreenshot(int i_Width, int i_Height)
    {
        m_Display.Require();
        string shot = Path.Combine(m_Folder.Path, "shot.png");
        string trace = Path.Combine(m_Folder.Path, "trace.jsonl");
        using var game = GameProcess.Start(m_Display.Display!, "--data-dir", Path.Combine(m_Folder.Path, "data"),
            "--window", $"{i_Width}x{i_Height}", "--screenshot", shot, "--trace", trace);
        Assert.Equal(0, game.WaitForExit(s_RunTimeout));
        Assert.True(File.Exists(shot), "no screenshot was written:\n" + game.StandardError);
        return (shot, trace);
    }

    /// <summary>The colour the sky should have at a pixel, for a palette, seen from the camera the screenshot was taken with.</summary>
    private static Func<Material, int, int, Color> ExpectedSky(JsonElement i_Info, PngImage i_Image)
    {
        var p = i_Info.GetProperty("cameraPosition");
        var r = i_Info.GetProperty("cameraRotation");
        var position = new Vector3(p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle());
        // The four numbers are passed on in array order, so the trace has to list them as x, y, z,
        // w.
        var rotation = new Quaternion(r[0].GetSingle(), r[1].GetSingle(), r[2].GetSingle(), r[3].GetSingle());
        float fieldOfView = i_Info.GetProperty("fieldOfView").GetSingle();
        // Uses the size of the image, not the size asked for, because the window may have shrunk
        // to fit the screen.
        var screen = new Vector2(i_Image.Width, i_Image.Height);
        // Each call builds a camera in a world of its own and disposes it, so calls share only the
        // pose, field of view and screen size captured here.
        return (palette, x, y) =>
        {
            using var world = World.Create();
            var camera = new SceneObject(world, "Camera").AddComponent<Camera>();
            camera.FieldOfView = fieldOfView;
            camera.Transform.SetPositionAndRotation(position, rotation);
            // Pixel x spans x to x + 1, so adding a half aims the ray through its centre.
            var direction = camera.ScreenPointToRay(new Vector2(x + 0.5f, y + 0.5f), screen).Direction;
            return SkyProperties.Sample(palette, direction);
        };
    }

    /// <summary>
    /// The kind is tested first because GetProperty throws when a line has no phase.
    /// </summary>
    private static bool IsInput(JsonElement i_Line, string i_Phase) =>
        TraceFile.IsKind(i_Line, "input") && i_Line.GetProperty("phase").GetString() == i_Phase;

    /// <summary>
    /// Asks every 200 ms for up to 20 seconds, since the window can appear well after the process
    /// starts. xdotool prints one window id per line, and the first is used.
    /// </summary>
    private string FindWindow(GameProcess i_Game)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (DateTime.UtcNow < deadline)
        {
            string found = Xdotool("search", "--pid", i_Game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", "Bat Rush").Trim();
            if (found.Length > 0)
            {
                return found.Split('\n')[0];
            }
            Thread.Sleep(200);
        }
        throw new InvalidOperationException("the game's window did not appear");
    }

    /// <summary>
    /// Returns what the tool printed and does not look at its exit code: a search without a match
    /// prints nothing, which FindWindow takes as a reason to try again.
    /// </summary>
    private string Xdotool(params string[] i_Arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in i_Arguments)
        {
            // ArgumentList passes each entry as one argument, so the space in "Bat Rush" needs no
            // quoting.
            start.ArgumentList.Add(argument);
        }
        // The tests' own environment has no DISPLAY when a private Xvfb is in use, so it is set
        // for the tool here.
        start.Environment["DISPLAY"] = m_Display.Display;
        using var process = Process.Start(start)!;
        // Reads to the end before waiting for the exit; the other way round, a full pipe could
        // keep the tool from finishing.
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit(10000);
        return output;
    }
}
