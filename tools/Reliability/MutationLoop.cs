/*
 * Run draws two corpus files per round, Mutate makes one input of them, and
 * ContentFuzzTarget.Check reads it on a new thread while the calling thread times it. Inputs go
 * strictly one after another, because Check empties and refills one shared folder. A single seeded
 * Random makes all the choices, so the same seed over the same corpus in the same order repeats
 * the same inputs. The first finding ends the run with 1.
 */
using System.Diagnostics;
using System.Text;

namespace Marbles.Reliability;

/// <summary>
/// The fuzz target without a fuzzer: inputs made by mutating the corpus (bit flips, byte runs inserted or cut,
/// splices, truncation, JSON tokens swapped for odd ones) are fed to it in this process. A throw is a crash, an input
/// taking over 5 s a hang; either is written to a file and fails the run.
/// </summary>
internal static class MutationLoop
{
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Values at the edges of what a reader accepts: 2147483648 is one past the largest int, 1e400
    /// is beyond a double, and the open brackets never close.
    /// </summary>
    private static readonly string[] Odd =
    [
        "null", "-1", "1e400", "-0", "\"\"", "[]", "{}", "true", "2147483648", "\"\\ud800\"", "[[[[[[[[", "\"Level_9_9\"",
        "NaN", "1.5", "\"\u0000\"", "{\"type\":\"ZoneList\"}",
    ];

    public static int Run(int inputs, int seed)
    {
        // The corpus needs at least one file, or the first pick below is out of range.
        var corpus = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "corpus")).Select(File.ReadAllBytes).ToArray();
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < inputs; i++)
        {
            var input = Mutate(corpus[random.Next(corpus.Length)], corpus[random.Next(corpus.Length)], random);
            Exception? thrown = null;
            var worker = new Thread(() =>
            {
                try
                {
                    ContentFuzzTarget.Check(input);
                }
                catch (Exception e)
                {
                    // An exception escaping a thread would end the process before the input was
                    // written out, so it is handed to the calling thread.
                    thrown = e;
                }
            }, 64 * 1024 * 1024);
            worker.Start();
            var finished = worker.Join(HangLimit);
            if (!finished || thrown is not null)
            {
                var path = Path.Combine(Path.GetTempPath(), $"marbles-fuzz-finding-{seed}-{i}.bin");
                File.WriteAllBytes(path, input);
                Console.Error.WriteLine(finished ? $"input {i} crashed the reader ({path}): {thrown}" : $"input {i} hangs the reader ({path})");
                return 1;
            }
        }
        Console.Out.WriteLine($"mutate inputs {inputs} crashes 0 hangs 0 seconds {clock.Elapsed.TotalSeconds:0}");
        return 0;
    }

    private static byte[] Mutate(byte[] first, byte[] second, Random random)
    {
        var bytes = new List<byte>(first);
        var steps = 1 + random.Next(4);
        for (var s = 0; s < steps; s++)
        {
            // Picked anew in each step because the length changes; an empty list gives 0, where
            // only insertions have an effect.
            var at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
            switch (random.Next(6))
            {
                // With no bytes left the guard fails and the step falls to the default case, which
                // finds no colon and changes nothing.
                case 0 when bytes.Count > 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes.InsertRange(at, Enumerable.Range(0, random.Next(1, 16)).Select(_ => (byte)random.Next(256)));
                    break;
                case 2 when bytes.Count > 0:
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, random.Next(1, 32)));
                    break;
                case 3:
                    var from = random.Next(second.Length);
                    bytes.InsertRange(at, second.Skip(from).Take(random.Next(1, 64)));
                    break;
                case 4:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                default:
                    ReplaceToken(bytes, at, Encoding.UTF8.GetBytes(Odd[random.Next(Odd.Length)]));
                    break;
            }
        }
        return [.. bytes];
    }

    /// <summary>Swaps the value after the next colon for an odd one.</summary>
    private static void ReplaceToken(List<byte> bytes, int at, byte[] odd)
    {
        var colon = bytes.IndexOf((byte)':', at);
        if (colon < 0)
            return;
        var end = colon + 1;
        // The scan ignores nesting and strings, so the result need not be valid JSON: with null as
        // the odd token, "a": [1,2] becomes "a":null,2].
        while (end < bytes.Count && bytes[end] != (byte)',' && bytes[end] != (byte)'}' && bytes[end] != (byte)'\n')
            end++;
        bytes.RemoveRange(colon + 1, end - colon - 1);
        bytes.InsertRange(colon + 1, odd);
    }
}
