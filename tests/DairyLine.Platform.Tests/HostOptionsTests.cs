/*
 * Checks how command-line arguments become host options, and how a whole run of the host turns
 * them into output and an exit code. Rows hold their arguments as one string, which Split turns
 * into an array for HostOptions.Parse or GameHost.Run. Runs go through NamedGame, a small game
 * definition. Those that need a scene go through RunWithMenu, which writes a content folder to
 * disk for that one run and deletes it afterwards. The exit codes pinned here are 0 for success, 2
 * for a bad option, 4 for broken data and 6 for a fault during play.
 */
namespace DairyLine.Platform.Tests;

public class HostOptionsTests
{
    /// <summary>
    /// The second column must equal the exception's Option and also begin its message. It can name
    /// one part of a value: "--size 1280x10" has the right form, so the fault is put on "--size
    /// height", while "--size 1280" has no second number and is put on "--size" itself. An option
    /// followed by another option, as in "--seconds --headless", counts as having no value.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        // arguments (split on spaces, "<empty>" is an empty argument), the option named, a word of the reason
        { "--seed 99999999999", "--seed", "whole number" },
        { "--seed 1.5", "--seed", "whole number" },
        { "--size 99999999999x1", "--size width", "480 to 16384" },
        { "--size -5x-5", "--size width", "480 to 16384" },
        { "--size 1280x10", "--size height", "270 to 16384" },
        { "--size 1280", "--size", "WIDTHxHEIGHT" },
        { "--size 12x80x720", "--size", "WIDTHxHEIGHT" },
        { "--seconds NaN", "--seconds", "seconds" },
        { "--seconds Infinity", "--seconds", "seconds" },
        { "--seconds 5,5", "--seconds", "12.5" },
        { "--seconds -3", "--seconds", "above 0" },
        { "--seconds 0", "--seconds", "above 0" },
        { "--seconds <empty>", "--seconds", "seconds" },
        { "--seconds", "--seconds", "needs a value" },
        { "--seconds --headless", "--seconds", "needs a value" },
        { "--settings-dir <empty>", "--settings-dir", "folder" },
        { "--settings-dir", "--settings-dir", "needs a value" },
        { "--screenshot 3.5", "--screenshot", "T=FILE.png" },
        { "--screenshot =a.png", "--screenshot", "T=FILE.png" },
        { "--screenshot x=a.png", "--screenshot time", "seconds" },
        { "--screenshot 1=shot.jpg", "--screenshot", ".png" },
        { "--screenshot 1=<empty>", "--screenshot", ".png" },
        { "--headless --screenshot 1=a.png", "--screenshot", "--headless" },
        { "--tap 3.5", "--tap", "T=X,Y" },
        { "--tap 3.5=1", "--tap", "T=X,Y" },
        { "--tap =1,2", "--tap", "T=X,Y" },
        { "--tap x=1,2", "--tap time", "seconds" },
        { "--tap 1=1,2,3", "--tap", "T=X,Y" },
        { "--tap 1=0,5e40", "--tap y", "view units" },
        { "--tap 1=NaN,0", "--tap x", "view units" },
        { "--tap 1=0,5;", "--tap y", "view units" },
        { "--autoplay --tap 1=0,0", "--tap", "--autoplay" },
        { "--language", "--language", "needs a value" },
        { "--language C", "--language", "language code" },
        { "--language ../../etc/passwd", "--language", "language code" },
        { "--language deutsch", "--language", "language code" },
        { "--fullscreen", "--fullscreen", "not an option" },
        { "<empty>", "", "not an option" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void EveryBadValueIsRefusedWithAMessageNamingItsOption(string args, string option, string reason)
    {
        // Parse reports the first problem by throwing, so a row should hold one fault; with two,
        // the result would hang on the order of the checks.
        var e = Assert.Throws<HostOptionException>(() => HostOptions.Parse(Split(args)));
        Assert.Equal(option, e.Option);
        Assert.StartsWith(option, e.Message, StringComparison.Ordinal);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void GoodValuesAreReadUnderTheInvariantCulture()
    {
        // The values sit at the edges of what is accepted: a negative seed, a time of 0, an
        // exponent (2.5e1 is 25), an upper-case .PNG and a locale name that is cut down to "pt".
        // The tap at 3.5 comes before the one at 0 because repeated options keep the order they
        // were given in; Parse does not sort them by time.
        var o = HostOptions.Parse(Split("--seconds 12.5 --seed -5 --size 1920x1080 --screenshot 0=a.png --screenshot 2.5e1=dir/b.PNG --settings-dir s --language pt_BR.UTF-8 --tap 3.5=6.2,-0.8 --tap 0=-1,0"));
        Assert.Equal("pt", o.Language);
        Assert.Equal(12.5, o.Seconds);
        Assert.Equal(-5, o.Seed);
        Assert.Equal((1920, 1080), (o.Width, o.Height));
        Assert.Equal([(0.0, "a.png"), (25.0, "dir/b.PNG")], o.Screenshots);
        Assert.Equal("s", o.SettingsDir);
        Assert.Equal([(3.5, new System.Numerics.Vector2(6.2f, -0.8f)), (0.0, new System.Numerics.Vector2(-1f, 0f))], o.Taps);
    }

    /// <summary>
    /// An explicit --settings-dir wins over the throwaway folder. Without one, --headless or
    /// --autoplay is enough to get it, while --fixed-step needs a scripted tap beside it, since
    /// alone it still leaves the playing to a person.
    /// </summary>
    [Theory]
    [InlineData("--headless", true)]
    [InlineData("--autoplay", true)]
    [InlineData("--headless --autoplay --trace", true)]
    [InlineData("--headless --settings-dir mine", false)]
    [InlineData("--autoplay --settings-dir mine", false)]
    [InlineData("--fixed-step", false)]
    [InlineData("--fixed-step --tap 1=0,0", true)]
    public void RunsThatPlayByThemselvesKeepTheirSettingsInAThrowawayFolder(string args, bool throwaway) =>
        Assert.Equal(throwaway, GameHost.KeepsThrowawaySettings(HostOptions.Parse(Split(args))));

    /// <summary>
    /// Asked-for help goes to the output with code 0, and the usage after a bad option goes to the
    /// errors with code 2. Help also wins over --headless, so no run is started.
    /// </summary>
    [Theory]
    [InlineData("--help", 0)]
    [InlineData("-h", 0)]
    [InlineData("--headless --help", 0)]
    [InlineData("--seed x", 2)]
    [InlineData("--nope", 2)]
    public void HelpPrintsTheUsageAndExits0ABadOptionExits2(string args, int code)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(code, GameHost.Run(new NamedGame("Meadow"), Split(args), output, errors));
        var usage = code == 0 ? output.ToString() : errors.ToString();
        Assert.Contains("usage: Meadow [--headless]", usage, StringComparison.Ordinal);
    }

    /// <summary>
    /// The second row must return before an autoplayer is made, because NamedGame throws when asked
    /// for one.
    /// </summary>
    [Theory]
    [InlineData("--version")]
    [InlineData("--headless --autoplay --version")]
    public void VersionPrintsTheGamesNameAndVersionAndExits0WithoutPlaying(string args)
    {
        var output = new StringWriter();
        Assert.Equal(0, GameHost.Run(new NamedGame("Meadow"), Split(args), output, new StringWriter()));
        // Equality, not Contains: nothing but this one line may reach the output.
        Assert.Equal("Meadow 2.3.4" + Environment.NewLine, output.ToString());
    }

    /// <summary>
    /// The first column is pasted into the controller object's component list, so it may hold
    /// several components separated by commas. A wrong value type is found while the data is read
    /// and gives 4; a component that throws once time is running gives 6, with the scene, time,
    /// station and object in the message.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "FixtureController", "nextLevel": "one" }""", 4,
        "the game's data is broken:\nscenes/menu.json: object \"Controller\", FixtureController: \"nextLevel\" must be a whole number")]
    [InlineData("""{ "type": "FixtureController" }, { "type": "BreakingStation" }""", 6,
        "the game cannot go on: scenes/menu.json (scene 0) failed at t=0.100 in station FixtureController on \"Controller\": System.InvalidOperationException: the belt snapped")]
    public void BrokenSceneDataOrAFaultInPlayEndsAHeadlessRunWithItsExitCodeAndMessage(string components, int code, string message)
    {
        var errors = new StringWriter();
        // With two dollar signs only the doubled braces are filled in, so the single braces of the
        // JSON can stand as they are.
        Assert.Equal(code, RunWithMenu($$"""
            { "controller": "FixtureController", "objects": [ { "name": "Controller", "components": [ {{components}} ] } ] }
            """, ["--headless", "--seconds", "1"], new StringWriter(), errors));
        // The rows write line breaks as \n, which is changed here to the platform's own. Only the
        // start is compared, so text after the message is left open.
        Assert.StartsWith("Meadow: " + message.Replace("\n", Environment.NewLine, StringComparison.Ordinal), errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void EachTapIsMadeAtItsTimeWhereItSaysInTheView()
    {
        // The camera looks at (3, 0): a tap's place is in the view, not in the world.
        var output = new StringWriter();
        // With the camera at x = 3, the tap at view (-2, 1) lands on world (1, 1), which is
        // "left", and (2, -2) lands on (5, -2), which is "right". The later tap is given first on
        // purpose: the trace must still come out in order of time.
        Assert.Equal(0, RunWithMenu("""
            { "controller": "FixtureController", "objects": [
                { "name": "Main Camera", "position": [3, 0, -10], "components": [ { "type": "Camera2D" } ] },
                { "name": "Controller", "components": [ { "type": "FixtureController" } ] },
                { "name": "left", "position": [1, 1], "components": [ { "type": "BoxCollider2D", "size": [1, 1] }, { "type": "Probe" } ] },
                { "name": "right", "position": [5, -2], "components": [ { "type": "BoxCollider2D", "size": [1, 1] }, { "type": "Probe" } ] } ] }
            """, Split("--headless --trace --seconds 2 --tap 1.5=2,-2 --tap 0.5=-2,1"), output, new StringWriter()));
        // A tap asked for at 0.5 is traced as a press at 0.533 and a release at 0.567, and the tap
        // carries the time of the release. These times depend on the frame step, so changing the
        // step changes them.
        Assert.Equal(["t=0.000 scene 0 FixtureController", "t=0.533 press left", "t=0.567 release left", "t=0.567 tap left",
                "t=1.533 press right", "t=1.567 release right", "t=1.567 tap right"],
            output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>Runs a game whose only scene is the given one.</summary>
    private static int RunWithMenu(string scene, string[] args, StringWriter output, StringWriter errors)
    {
        // A fresh folder for each call keeps tests that run at the same time from reading each
        // other's scenes.
        var content = Directory.CreateTempSubdirectory("dairyline-content-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(content, "scenes"));
            // The list names scene files relative to the scenes folder, so this name must match
            // the file written next.
            File.WriteAllText(Path.Combine(content, "scenes", "scenes.json"), """["menu.json"]""");
            File.WriteAllText(Path.Combine(content, "scenes", "menu.json"), scene);
            return GameHost.Run(new NamedGame("Meadow", content), args, output, errors);
        }
        finally
        {
            // Runs even when the host throws, so a failing test leaves no folder behind.
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>
    /// Empty pieces are kept, so a doubled space in a row would become an extra empty argument.
    /// </summary>
    private static string[] Split(string args) => args.Split(' ').Select(a => a == "<empty>" ? "" : a).ToArray();

    /// <summary>
    /// The content folder may stay empty for runs that end before a scene is needed, such as help,
    /// version or a bad option.
    /// </summary>
    private sealed class NamedGame(string name, string content = "") : IGameDefinition
    {
        public string Name => name;
        public string Version => "2.3.4";
        public string ContentFolder => content;
        public IClipSource Clips => RuntimeServices.NoClips;
        /// <summary>
        /// Registers the test assembly, so that scenes can name its component types, such as Probe,
        /// in their JSON.
        /// </summary>
        public void AddComponents(ComponentRegistry registry) => registry.AddAssembly(typeof(Probe).Assembly);
        public IAutoplayer CreateAutoplayer(Runtime runtime, ScriptedPointer pointer, bool patient = false) => throw new NotSupportedException();
    }
}
