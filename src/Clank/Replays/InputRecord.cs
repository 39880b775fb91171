using System.Text;

namespace Clank.Desktop.Replays;

/// <summary>
/// A run's record of inputs as text, kept in blocks of a fixed size. Room is made ahead with <see cref="Reserve"/>,
/// so writing within it takes no memory: a string builder would take its next block in the middle of a run. Blocks
/// are never copied once written; a write past the room made adds a block as it goes.
/// </summary>
internal sealed class InputRecord : TextWriter
{
    /// <summary>Characters per block.</summary>
    public const int BlockSize = 32 * 1024;

    private readonly List<char[]> _blocks = new();
    private int _current;
    private int _used;

    public InputRecord(int reserve)
    {
        NewLine = "\n";
        Reserve(reserve);
    }

    public override Encoding Encoding => Encoding.UTF8;

    /// <summary>Characters written so far.</summary>
    public int Length { get; private set; }

    /// <summary>Characters that can still be written without taking memory.</summary>
    public int Room => (_blocks.Count - _current) * BlockSize - _used;

    /// <summary>
    /// While set, a write that would take the record past this many characters empties it first (and sets
    /// <see cref="Dropped"/>): what is recorded outside a run is kept only as long as it may still be needed.
    /// </summary>
    public int? DropAbove { get; set; }

    /// <summary>The record was emptied by <see cref="DropAbove"/> since it was last cleared.</summary>
    public bool Dropped { get; private set; }

    /// <summary>Empties the record; the blocks it has stay, as room for what comes next.</summary>
    public void Clear()
    {
        _current = 0;
        _used = 0;
        Length = 0;
        Dropped = false;
    }

    /// <summary>Adds blocks until at least <paramref name="characters"/> more can be written without taking memory.</summary>
    public void Reserve(int characters)
    {
        while (Room < characters) _blocks.Add(new char[BlockSize]);
    }

    public override void Write(char value) => Write(new ReadOnlySpan<char>(in value));

    public override void Write(string? value) => Write(value.AsSpan());

    public override void Write(char[] buffer, int index, int count) => Write(buffer.AsSpan(index, count));

    public override void Write(StringBuilder? value)
    {
        if (value == null) return;
        foreach (var chunk in value.GetChunks()) Write(chunk.Span);
    }

    public override void Write(ReadOnlySpan<char> text)
    {
        if (DropAbove is int cap && Length + text.Length > cap)
        {
            Clear();
            Dropped = true;
        }
        while (!text.IsEmpty)
        {
            if (_current == _blocks.Count) _blocks.Add(new char[BlockSize]);
            int n = Math.Min(text.Length, BlockSize - _used);
            text[..n].CopyTo(_blocks[_current].AsSpan(_used));
            _used += n;
            Length += n;
            text = text[n..];
            if (_used == BlockSize)
            {
                _current++;
                _used = 0;
            }
        }
    }

    public override string ToString() => string.Create(Length, this, static (into, record) =>
    {
        for (int i = 0; !into.IsEmpty; i++)
        {
            int n = Math.Min(into.Length, BlockSize);
            record._blocks[i].AsSpan(0, n).CopyTo(into);
            into = into[n..];
        }
    });
}
