namespace Engine.Tests.Services;

/// <summary>
/// How many damaged files a fuzz test tries: a few hundred in a normal run (seconds), as many as
/// SUPPLY_LINE_FUZZ_CASES asks for a long run. The seed fixes the corpus, so a failure repeats.
/// </summary>
public static class FuzzCases
{
    public const int Default = 400;

    public static int Count =>
        int.TryParse(Environment.GetEnvironmentVariable("SUPPLY_LINE_FUZZ_CASES"), out int n) && n > 0 ? n : Default;

    /// <summary>One damaged copy of <paramref name="good"/>: bytes flipped, cut, doubled, or
    /// replaced by others, a few at a time, as a failing disk or a hand edit would leave it.</summary>
    public static byte[] Damage(byte[] good, Random random)
    {
        var bytes = new List<byte>(good);
        int edits = 1 + random.Next(4);
        for (int e = 0; e < edits && bytes.Count > 0; e++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(6))
            {
                case 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 1: bytes.RemoveRange(at, bytes.Count - at); break;
                case 2: bytes.Insert(at, (byte)random.Next(256)); break;
                case 3: bytes.RemoveAt(at); break;
                case 4:
                    int length = Math.Min(1 + random.Next(16), bytes.Count - at);
                    bytes.InsertRange(at, bytes.GetRange(at, length));
                    break;
                default: bytes[at] = (byte)random.Next(256); break;
            }
        }
        return bytes.ToArray();
    }
}
