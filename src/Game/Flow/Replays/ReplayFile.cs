namespace Zestra;

/// <summary>
/// One recorded round, from the frame its level was shown to the frame its report was settled: where and how it
/// started, each frame's scaled time and fixed steps with the input entities of every step, and state checksums to
/// notice a replay that no longer plays the same.
/// </summary>
public sealed class ReplayFile
{
    /// <summary>Fingerprint of the code that recorded it (the game's assemblies and the physics library).</summary>
    public string Build { get; init; } = "";

    /// <summary>Fingerprint of the content and the tuning it was played with.</summary>
    public string Content { get; init; } = "";

    /// <summary>When it was recorded, universal time.</summary>
    public DateTime RecordedAt { get; init; }

    /// <summary>The zone number and level index played.</summary>
    public int Zone { get; init; }

    public int Level { get; init; }

    /// <summary>The level's scene, to tell a level that has been swapped for another.</summary>
    public string SceneName { get; init; } = "";

    /// <summary>How the round went; its <see cref="RoundReport.Line"/> is what a replay must give again.</summary>
    public RoundReport Report { get; init; }

    /// <summary>The bank as the level was shown (coins, gems, keys): keys show only while fewer than three are banked.</summary>
    public int[] Bank { get; init; } = new int[3];

    /// <summary>The level's pickups already taken in that pass, by their saved keys.</summary>
    public IReadOnlyList<string> Claimed { get; init; } = [];

    /// <summary>The frame (counted from 0 after the level was shown) in which the round started.</summary>
    public int RoundStartFrame { get; init; }

    /// <summary>True when the round had started before that frame's fixed steps (a command between frames), false when after them (a tap).</summary>
    public bool RoundStartsBeforeSteps { get; init; }

    public int FrameCount { get; init; }

    public int StepCount { get; init; }

    /// <summary>The encoded frames (see <see cref="ReplayFrames"/>).</summary>
    public byte[] Frames { get; init; } = [];

    /// <summary>A checksum of the game state at every <see cref="ChecksumInterval"/>-th fixed step, from step 0.</summary>
    public uint[] Checksums { get; init; } = [];

    public int ChecksumInterval { get; init; } = ReplayFrames.ChecksumInterval;
}
