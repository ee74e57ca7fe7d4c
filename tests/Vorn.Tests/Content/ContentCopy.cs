using Vorn.Engine.Content;
using Vorn.Tests.Flow;

namespace Vorn.Tests.Content;

/// <summary>The shipped content copied to a temporary folder for a test to break; disposing points the loader back at the shipped folder.</summary>
internal sealed class ContentCopy : IDisposable
{
    // Read through the harness, so that its own idea of the shipped folder is fixed before a test points the loader at a copy.
    private static readonly string s_shipped = GameHarness.ShippedContent;

    public ContentCopy(string name)
    {
        Root = Path.Combine(Path.GetTempPath(), "vorn-" + name + "-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.GetFiles(s_shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(s_shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Root { get; }

    /// <summary>Writes <paramref name="content"/> over <paramref name="file"/> (relative to the root); null deletes it.</summary>
    public void Replace(string file, string? content)
    {
        var path = Path.Combine(Root, file);
        if (content == null)
        {
            File.Delete(path);
        }
        else
        {
            File.WriteAllText(path, content);
        }
    }

    public void Dispose()
    {
        ContentLoader.Root = s_shipped;
        Directory.Delete(Root, recursive: true);
    }
}
