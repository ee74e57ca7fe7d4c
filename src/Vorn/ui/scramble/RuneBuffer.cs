using System.Text;

namespace Vorn.UI.Scramble;

/// <summary>A growable list of characters (whole code points, so a character is never cut in two), reused between tweens.</summary>
internal sealed class RuneBuffer
{
    private int[] _runes = new int[64];

    public int Length { get; private set; }

    public ReadOnlySpan<int> Runes => _runes.AsSpan(0, Length);

    public int this[int index] => _runes[index];

    public void Clear() => Length = 0;

    public void Add(int rune)
    {
        if (Length == _runes.Length)
        {
            Array.Resize(ref _runes, _runes.Length * 2);
        }
        _runes[Length++] = rune;
    }

    public void AddRange(ReadOnlySpan<int> runes)
    {
        for (var i = 0; i < runes.Length; i++)
        {
            Add(runes[i]);
        }
    }

    /// <summary>Replaces the contents with the code points of <paramref name="text"/>; a lone surrogate becomes U+FFFD.</summary>
    public void Set(ReadOnlySpan<char> text)
    {
        Clear();
        foreach (var rune in text.EnumerateRunes())
        {
            Add(rune.Value);
        }
    }

    /// <summary>Writes the characters as UTF-16 into <paramref name="chars"/>, growing it when needed; returns the length written.</summary>
    public int CopyTo(ref char[] chars)
    {
        if (chars.Length < Length * 2)
        {
            chars = new char[Length * 2];
        }
        var at = 0;
        for (var i = 0; i < Length; i++)
        {
            at += new Rune(_runes[i]).EncodeToUtf16(chars.AsSpan(at));
        }
        return at;
    }
}
