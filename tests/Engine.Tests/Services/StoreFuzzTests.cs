using System.Text;
using Engine.Hosting;
using Engine.Services;

namespace Engine.Tests.Services;

/// <summary>A seeded corpus of damaged store files: each loads without an exception, keeps what
/// it can or is set aside, and the store written afterwards reads back.</summary>
public sealed class StoreFuzzTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly HeadlessHost host = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Damaged_store_files_never_stop_the_store()
    {
        var path = folder.File("store.json");
        var good = new FileKeyValueStore(path);
        good.SetString("saveKey", "iqVoYXB0aWPDtGZpcnN0TGF1bmNoQ29tcGxldGVkwqVsZXZlbAI=");
        good.SetInt("firstLaunchKey", 1);
        good.SetInt("game.sound.state", 0);
        good.SetString("TutorialDataController", "{\"nodes\":[\"a\",\"b\"]}");
        good.SetString("ключ", "значение");
        byte[] original = File.ReadAllBytes(path);

        var random = new Random(1401);
        for (int i = 0; i < FuzzCases.Count; i++)
        {
            var damaged = FuzzCases.Damage(original, random);
            foreach (var file in Directory.GetFiles(folder.Path)) File.Delete(file);
            File.WriteAllBytes(path, damaged);
            string what = $"case {i}: {Encoding.UTF8.GetString(damaged)}";

            FileKeyValueStore store;
            try
            {
                store = new FileKeyValueStore(path);
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"{what}\nthrew {e}");
            }
            // A file set aside is kept as it was.
            if (store.MovedAsidePath != null) Assert.Equal(damaged, File.ReadAllBytes(store.MovedAsidePath));
            store.SetInt("after", i);
            var reopened = new FileKeyValueStore(path);
            Assert.Equal(i, reopened.GetInt("after", -1));
            Assert.Null(reopened.MovedAsidePath);
        }
    }
}
