using System.Text.Json;

namespace Desktop.Tests;

/// <summary>
/// A process writing the store is killed at random moments, again and again: the file it leaves
/// is always a whole store, holding the last record written or the one before, never a torn one
/// and never an older one.
/// </summary>
public class StoreCrashTests
{
    const int Kills = 12;

    [Fact]
    public void A_writer_killed_at_any_moment_leaves_the_old_store_or_the_new_one()
    {
        using var temp = new TempFolder();
        var path = temp.File("store.json");
        var random = new Random(1404);
        int last = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            using (var writer = GameProgram.Start([StoreWriter.Mode, path], dll: GameProgram.FixtureDllPath))
            {
                Assert.True(writer.WaitForOutput(StoreWriter.StartedLine, TimeSpan.FromSeconds(30)), "the writer never started");
                Thread.Sleep(random.Next(1, 120));
            } // disposing kills it mid-write

            string json = File.ReadAllText(path);
            using var document = JsonDocument.Parse(json);
            var text = document.RootElement.GetProperty(StoreWriter.Key).GetString()!;
            int? n = StoreWriter.NumberOf(text);
            Assert.True(n != null, $"kill {kill}: the store holds a record no write made ({text.Length} characters)");
            Assert.True(n > last, $"kill {kill}: the store went back to record {n} from {last}");
            last = n.Value;
        }
        // Each writer started from the store the last one left and cleared what the one before
        // left half-written; only the last one's may remain.
        Assert.True(Directory.GetFiles(temp.Path, "store.json.*.tmp").Length <= 1);
    }
}
