using System.Globalization;

namespace Vorn.Engine.Storage;

/// <summary>Copies of damaged files, kept beside them: <c>NAME.bak</c>, then <c>NAME.bak2</c>, <c>NAME.bak3</c>… so no earlier copy is overwritten.</summary>
public static class SetAsideFile
{
    /// <summary>Copies <paramref name="path"/> to the first free set-aside name and answers that name.</summary>
    public static string Copy(string path)
    {
        var target = FreeName(path);
        File.Copy(path, target);
        return target;
    }

    public static string FreeName(string path)
    {
        var name = path + ".bak";
        for (var n = 2; File.Exists(name); n++)
        {
            name = path + ".bak" + n.ToString(CultureInfo.InvariantCulture);
        }
        return name;
    }
}
