/*
 * Exercises the block-based text store behind recorded inputs. Writes of chosen lengths go in
 * through its different overloads and a plain StringBuilder keeps the expected text; a second test
 * checks that reserving room leaves the written text alone.
 */
using System.Text;
using Clank.Desktop.Replays;

namespace Clank.Desktop.Tests.Replays;

public class InputRecordTests
{
    /// <summary>Writes that end just before, at and just past a block's end, and ones longer than a block.</summary>
    [Theory]
    [InlineData(0, new[] { 17, 5, 1 })]
    [InlineData(0, new[] { InputRecord.BlockSize - 1, 1, 1 })]
    [InlineData(0, new[] { InputRecord.BlockSize, InputRecord.BlockSize })]
    [InlineData(100, new[] { InputRecord.BlockSize * 2 + 3, 7 })]
    [InlineData(InputRecord.BlockSize * 3, new[] { 40_000, 1, 30_000, InputRecord.BlockSize + 1 })]
    public void Its_text_is_every_write_in_order_across_the_blocks(int reserve, int[] lengths)
    {
        using var record = new InputRecord(reserve);
        var expected = new StringBuilder();
        for (int i = 0; i < lengths.Length; i++)
        {
            // The write's index shifts the pattern, and stepping by 7 runs through 26 letters
            // before repeating, so text that is swapped, lost or doubled at a block's edge changes
            // the result.
            string text = string.Create(lengths[i], i, static (span, seed) =>
            {
                for (int k = 0; k < span.Length; k++) span[k] = (char)('a' + (k * 7 + seed) % 26);
            });
            // The ways the input recorder and a text writer's callers hand text over.
            switch (i % 3)
            {
                case 0: record.Write(new StringBuilder(text)); break;
                case 1: record.Write(text); break;
                default: record.Write(text.ToCharArray(), 0, text.Length); break;
            }
            // The newline counts too: a write of BlockSize - 1 plus this one comes to exactly one
            // block.
            record.Write('\n');
            expected.Append(text).Append('\n');
        }

        Assert.Equal(expected.Length, record.Length);
        Assert.Equal(expected.ToString(), record.ToString());
    }

    [Fact]
    public void Reserving_makes_room_past_what_is_written_and_keeps_what_was()
    {
        using var record = new InputRecord(10);
        Assert.True(record.Room >= 10);
        // Runs past a single block, so the reserve below happens with text already spread over
        // more than one.
        record.Write(new string('x', InputRecord.BlockSize + 5));
        record.Reserve(InputRecord.BlockSize * 2);

        // The lower bound is the promise made to the caller; the upper one stops a reserve from
        // taking far more than was asked.
        Assert.InRange(record.Room, InputRecord.BlockSize * 2, InputRecord.BlockSize * 3);
        Assert.Equal(new string('x', InputRecord.BlockSize + 5), record.ToString());
    }
}
