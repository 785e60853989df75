namespace DairyLine.Platform.Desktop;

/// <summary>What the windowed benchmark saw while the built-in player played the whole line.</summary>
public sealed class LineReport
{
    public List<SceneVisit> Visits { get; } = new();

    /// <summary>Per recorded scene (last pass): each steady frame's time as the game drew it and as the
    /// bare replay of the same draw list took.</summary>
    public List<SceneRatio> Ratios { get; } = new();

    /// <summary>Bytes allocated on the game's thread in each steady frame (scene starts, resizes and the
    /// built-in player's own left out).</summary>
    public List<long> SteadyAllocations { get; } = new();

    /// <summary>The same for the steady frames in which nothing happened, in the game (see
    /// <see cref="Runtime.Happened"/>) or to its art (<see cref="ArtStore.Happened"/>).</summary>
    public List<long> QuietAllocations { get; } = new();

    /// <summary>Steady frames in which the collector ran of its own accord, and those in which the art store
    /// had it collect the garbage of the scene before (on purpose, in the scene's opening seconds).</summary>
    public List<CollectorRun> SteadyCollections { get; } = new();
    public int SteadyArtCollections { get; set; }

    /// <summary>Highest resident memory seen in each pass, in bytes.</summary>
    public List<long> PeakRss { get; } = new();

    /// <summary>The window resized mid-scene, and the longest frame of the two seconds after.</summary>
    public List<ResizeFigure> Resizes { get; } = new();

    /// <summary>Resident memory when each pass ended, in bytes.</summary>
    public List<long> EndRss { get; } = new();
}

/// <summary>One scene played once: the longest frame of its first second (the scene start, which includes
/// building the scene and its first draw) and the longest after it.</summary>
public sealed record SceneVisit(int Pass, int Index, string Name)
{
    public int Frames { get; set; }
    public double StartMaxMs { get; set; }

    /// <summary>How the longest start frame was spent: the step (building the scene included), the drawing
    /// (textures made included), and whether a garbage collection ran in it.</summary>
    public string StartMaxSplit { get; set; } = "";

    /// <summary>In the last pass, where every frame is drawn again through bare raylib: the longest of the
    /// start frames so drawn, and the bare time of the very frames that were the game's longest.</summary>
    public double BareStartMaxMs { get; set; }
    public double StartMaxBareMs { get; set; }
    public double SteadyMaxBareMs { get; set; }
    public double SteadyMaxMs { get; set; }
    public string SteadyMaxSplit { get; set; } = "";
    public long AllocatedSteady { get; set; }
    public int SteadyFrames { get; set; }

    /// <summary>Resident memory and sprite texture bytes one second into the scene.</summary>
    public long Rss { get; set; }
    public long TextureBytes { get; set; }
    public long ManagedBytes { get; set; }

    /// <summary>The very first frame of the run is the window's first frame, timed on its own.</summary>
    public bool FirstOfRun { get; set; }
}

/// <summary>A collection the collector ran of its own accord in a steady frame: where, and the oldest
/// generation it collected.</summary>
public sealed record CollectorRun(int Pass, string Scene, int Generation, long FrameInScene);

public sealed record SceneRatio(string Name, List<double> GameMs, List<double> BareMs);

public sealed record ResizeFigure(string Scene, int Width, int Height, long AtFrame)
{
    public double LongestMs { get; set; }

    /// <summary>Bytes allocated on the game's thread over the two seconds (the sprites made at the new size);
    /// these frames are not among the steady ones.</summary>
    public long AllocatedBytes { get; set; }
}
