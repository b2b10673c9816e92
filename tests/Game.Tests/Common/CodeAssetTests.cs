/*
 * Reduces each picture and sound to a short digest and compares it with the Expected table. The
 * same table serves three sources: assets made afresh, the copies GameLauncher adds to a content
 * library, and those CodeAssetFile reads back from disk. Changed does the comparing for all three:
 * it takes a lookup by name and returns the mismatches, so an empty result means that every listed
 * asset matched. The remaining test damages a saved file in different ways and expects it to be
 * refused as a whole.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Marbles.Engine.Audio;
using Marbles.Engine.Content;
using Marbles.Engine.Rendering;
using Marbles.Engine.UI;
using Zestra;
using Zestra.Common;

namespace Marbles.Game.Tests.Common;

/// <summary>
/// The pictures and sounds the game makes in code, held to the exact pixels and samples they had when they were drawn,
/// and the file the build leaves them in for launches to read.
/// </summary>
public sealed class CodeAssetTests : IDisposable
{
    /// <summary>
    /// Each test case gets its own folder, so a file damaged in one case can't be read by the next.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("marbles-code-assets");

    // The first 16 hex digits of a SHA-256 over the size and every byte of the pixels or samples.
    private static readonly (string Name, string Digest)[] Expected =
    [
        ("CoinIcon", "E2303E0B10736BDE"),
        ("KeyIcon", "676B16230FFD2B7C"),
        ("GemIcon", "9DD705E7764989E4"),
        ("MarbleIcon", "A3BEA5440CFDF826"),
        ("StarIcon", "7399097D35F4EC46"),
        ("PlayIcon", "3117CA8A816C7C4C"),
        ("RingIcon", "21BDE172E98BFCAB"),
        ("GearIcon", "9148407A97880B33"),
        ("CheckIcon", "7C870A43C41F0A2F"),
        ("GlintSheet", "5435A243AC383076"),
        ("PanelShadow", "A5914B80572A0428"),
        ("FocusRing", "663B3C86BC0A2A35"),
        ("ButtonBlue", "50F41BBE1B40C442"),
        ("ButtonGreen", "027552661DA3FDC3"),
        ("ChestIcon", "40D278A9B2D4C9D9"),
        ("ChestOpenIcon", "201CA0B8352F0C86"),
        ("LockIcon", "EEAC47DAC8F54456"),
        ("GiftIcon", "4C706A1B17FAFAAF"),
        ("BackIcon", "F033DC7F9DCF632B"),
        ("GlowDisc", "2822FEAF453ADC96"),
        ("Frame24", "0AD982A88C61F544"),
        ("SfxMarbleJoin", "AE8166F7B292AB5F"),
        ("SfxMarbleLost", "671587A45F50CF96"),
        ("SfxHardHit1", "CA2E29B8B27105ED"),
        ("SfxHardHit2", "2A0C1911F3FA5FBE"),
        ("SfxKillBlade", "26FA93948CD8A6F3"),
        ("SfxTurn", "A8BC920A7F6B25EB"),
        ("SfxFlick", "89D7F6EE8AAE8813"),
        ("SfxScorePad", "994B7219F8C1CD34"),
        ("SfxWin", "4CD2DE563E07E8C8"),
        ("SfxLose", "011B3D1CF4457D9D"),
        ("SfxUiPress", "EDCD6852636AF56B"),
        ("SfxPageSwipe", "19970B3902BB16DB"),
        ("SfxLotteryTick", "0C92DAEAFBF7C538"),
        ("SfxUnlock", "D929733969F3797B"),
        ("SfxPickupCoin", "2427C841719CCB24"),
        ("SfxPickupKey", "BF83627896EADCCF"),
        ("SfxPickupGem", "AAC37B3D4FEB59BF"),
    ];

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void EveryPictureIsPaintedAndEveryClipSynthesisedExactlyAsDrawn()
    {
        // Made afresh here: a launch may take them from the build's file, or from an earlier test in this process.
        var made = new Dictionary<string, object>();
        // Add throws on a name already present, so pictures and clips must not share a name.
        foreach (var (name, paint) in GameArt.All.Concat(ShopArt.All))
            made.Add(name, paint());
        foreach (var clip in SoundBank.CreateClips())
            made.Add(clip.Name, clip);

        // Changed only looks up names from the table. Without this count, a new asset that has no
        // entry in Expected would go unnoticed.
        Assert.Equal(Expected.Length, made.Count);
        Assert.Empty(Changed(name => made[name]));
    }

    [Fact]
    public void EveryLibraryGetsItsOwnCopiesOfThem()
    {
        var first = new ContentLibrary(_folder.FullName, new ContentTypeRegistry());
        var second = new ContentLibrary(_folder.FullName, new ContentTypeRegistry());
        GameLauncher.AddCodeAssets(first);
        GameLauncher.AddCodeAssets(second);

        Assert.Empty(Changed(first.LoadAsset));
        Assert.Empty(Changed(second.LoadAsset));
        // Compares the pixels and samples inside, not the assets around them: two separate sprites
        // could still share one texture, and a change made through one library would then show in
        // the other.
        Assert.All(Expected, e => Assert.NotSame(Data(first.LoadAsset(e.Name)), Data(second.LoadAsset(e.Name))));
    }

    [Fact]
    public void TheBuildsFileGivesEveryPictureAndClipBackExactlyAndStandsForThisBuildOnly()
    {
        GameLauncher.SaveCodeAssets(_folder.FullName);

        Assert.True(CodeAssetFile.TryRead(_folder.FullName, CodeAssetFile.BuildId(), out var pictures, out var clips));
        var read = pictures.ToDictionary(p => p.Name, p => (object)p.Picture);
        foreach (var clip in clips)
            read.Add(clip.Name, clip);
        Assert.Equal(Expected.Length, read.Count);
        Assert.Empty(Changed(name => read[name]));

        var anotherBuild = CodeAssetFile.BuildId();
        // Flips a single bit of the last byte, so even the smallest difference in the build id
        // must make the file unusable.
        anotherBuild[^1] ^= 1;
        Assert.False(CodeAssetFile.TryRead(_folder.FullName, anotherBuild, out _, out _));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("cut short")]
    [InlineData("one byte longer")]
    [InlineData("a name in its header changed")]
    [InlineData("a pixel changed")]
    [InlineData("a sample changed")]
    [InlineData("its checksum changed")]
    public void AFileThatIsNotWholeIsPassedOver(string damage)
    {
        GameLauncher.SaveCodeAssets(_folder.FullName);
        var path = Path.Combine(_folder.FullName, CodeAssetFile.FileName);
        // Each case starts from a valid file and spoils one thing. The last arm stands for the
        // changed checksum and flips the final byte of the file.
        var bytes = File.ReadAllBytes(path);
        // The header is a few hundred bytes (the first name at 56); the pixels come before the samples, the last half or so.
        bytes = damage switch
        {
            "missing" => null,
            "empty" => [],
            "cut short" => bytes[..(bytes.Length / 2)],
            "one byte longer" => [.. bytes, 0],
            "a name in its header changed" => Flipped(bytes, 60),
            "a pixel changed" => Flipped(bytes, bytes.Length / 4),
            "a sample changed" => Flipped(bytes, bytes.Length - 1000),
            _ => Flipped(bytes, bytes.Length - 1),
        };
        // Deleting first lets the missing case, where bytes is null, end with no file at all,
        // while the empty case writes one of zero length.
        File.Delete(path);
        if (bytes is not null)
            File.WriteAllBytes(path, bytes);

        // The build id is the right one here, so only the damage can be the reason for the
        // refusal.
        Assert.False(CodeAssetFile.TryRead(_folder.FullName, CodeAssetFile.BuildId(), out var pictures, out var clips));
        // Even on failure the out values are empty collections, neither null nor half filled.
        Assert.Empty(pictures);
        Assert.Empty(clips);
    }

    /// <summary>
    /// Toggling a bit changes the byte whatever it held: 0x00 becomes 0x10, and 0x10 becomes 0x00.
    /// The array is changed in place and handed back only so that the call fits into the switch.
    /// </summary>
    private static byte[] Flipped(byte[] bytes, int at)
    {
        bytes[at] ^= 0x10;
        return bytes;
    }

    /// <summary>The assets, found by name, whose digest is not the one they were drawn with.</summary>
    private static IEnumerable<(string Name, string Digest)> Changed(Func<string, object> find) =>
        Expected.Select(e => (e.Name, Digest: Digest(find(e.Name)))).Where((made, i) => made.Digest != Expected[i].Digest).ToList();

    /// <summary>What an asset holds that a library's user could change: a picture's texture, a clip's samples.</summary>
    private static object Data(object asset) => asset switch
    {
        Sprite { Texture: { } texture } => texture,
        AudioClip clip => clip.Samples,
        _ => asset,
    };

    /// <summary>
    /// A sprite counts by its texture alone. Anything unexpected, including a sprite without a
    /// texture, gives a short phrase that can't equal 16 hex digits, so it turns up as a mismatch
    /// that names the type.
    /// </summary>
    private static string Digest(object asset) => asset switch
    {
        Sprite { Texture: { } texture } => Digest(texture),
        Texture2D texture => Digest(texture),
        AudioClip clip => Digest(clip),
        _ => $"a {asset.GetType().Name}",
    };

    private static string Digest(Texture2D texture) =>
        Digest(texture.Width, texture.Height, MemoryMarshal.AsBytes(texture.Pixels));

    private static string Digest(AudioClip clip) =>
        Digest(clip.Channels, clip.SampleRate, MemoryMarshal.AsBytes(clip.Samples.AsSpan()));

    /// <summary>
    /// The two numbers go in ahead of the data, so equal bytes in another shape differ: 2 by 8
    /// pixels and 4 by 4 pixels hold the same amount of data but give different digests. Changing
    /// this order would invalidate the whole Expected table.
    /// </summary>
    private static string Digest(int first, int second, ReadOnlySpan<byte> bytes)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(BitConverter.GetBytes(first));
        hash.AppendData(BitConverter.GetBytes(second));
        hash.AppendData(bytes);
        // Sixteen hex digits are the first 8 of the hash's 32 bytes.
        return Convert.ToHexString(hash.GetHashAndReset())[..16];
    }
}
