/*
 * Next picks a sample and passes it through Mutate one to four times, each step working on the
 * previous result. All choices come from the one random source, so adding, removing or reordering
 * a draw changes every later input of a seed. The steps work on bytes, and FindToken only guesses
 * at JSON tokens, so they also accept inputs that are already broken. No step writes into the
 * array it is given, because that may be a shared sample.
 */
using System.Text;
using Chillbox.Engine.Randomness;

namespace Chillbox.Tools.Fuzz;

/// <summary>
/// Makes damaged inputs from valid samples, by seed: bit flips, truncations, splices of two samples, JSON type
/// swaps, extreme numbers, deep nesting, long strings and invalid UTF-8, one to four at a time. The same seed
/// gives the same inputs on every machine.
/// </summary>
public sealed class Mutator(IRandomSource random, IReadOnlyList<byte[]> samples)
{
    /// <summary>
    /// Holds values just past the int and long limits, numbers too large or too small for a double,
    /// and NaN and Infinity, which JSON does not allow as numbers.
    /// </summary>
    private static readonly string[] ExtremeNumbers =
    [
        "1e400", "-1e400", "1e-400", "2147483648", "-2147483649", "9223372036854775808", "-0", "0.0000000000000000001",
        "99999999999999999999999999999999", "NaN", "Infinity", "1.7976931348623157e308", "-1",
    ];

    /// <summary>
    /// Short replacements that each parse as JSON syntax, including an empty property name, a lone
    /// surrogate escape and a NUL escape.
    /// </summary>
    private static readonly string[] Values =
    [
        "null", "true", "false", "0", "\"\"", "[]", "{}", "\"x\"", "[[[]]]", "{\"\":{}}", "\"\\ud800\"", "\"\\u0000\"", "-5",
    ];

    /// <summary>
    /// In order: a byte UTF-8 never uses, a bad continuation, an encoded surrogate, a code point
    /// above U+10FFFF, a cut sequence, an overlong form and a stray continuation byte.
    /// </summary>
    private static readonly byte[][] BadUtf8 =
    [
        [0xFF], [0xC3, 0x28], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xE2, 0x82], [0xC0, 0xAF], [0x80],
    ];

    /// <summary>
    /// Needs at least one sample. The result can be the sample array itself when no step changed
    /// anything, so callers must not write into it.
    /// </summary>
    public byte[] Next()
    {
        var input = samples[random.Range(0, samples.Count)];
        var steps = random.Range(1, 5);
        for (var i = 0; i < steps; i++)
        {
            input = Mutate(input);
        }

        return input;
    }

    /// <summary>
    /// SwapType has two of the twelve numbers and so comes up twice as often as the others. The
    /// range has to grow with any new case.
    /// </summary>
    private byte[] Mutate(byte[] b) => random.Range(0, 12) switch
    {
        0 => FlipBits(b),
        1 => Truncate(b),
        2 => Splice(b),
        3 or 4 => SwapType(b),
        5 => ExtremeNumber(b),
        6 => Nest(b),
        7 => LongString(b),
        8 => InvalidUtf8(b),
        9 => DeleteSpan(b),
        10 => DuplicateSpan(b),
        _ => RandomBytes(b),
    };

    private byte[] FlipBits(byte[] b)
    {
        if (b.Length == 0)
        {
            return [(byte)random.Range(0, 256)];
        }

        // Copied because b may be one of the shared samples.
        var copy = (byte[])b.Clone();
        var flips = random.Range(1, 9);
        for (var i = 0; i < flips; i++)
        {
            // Hitting the same bit twice restores it, so the result can equal the input.
            copy[random.Range(0, copy.Length)] ^= (byte)(1 << random.Range(0, 8));
        }

        return copy;
    }

    /// <summary>
    /// The upper bound is exclusive, so at least one byte goes and the result may be empty.
    /// </summary>
    private byte[] Truncate(byte[] b) => b.Length == 0 ? b : b[..random.Range(0, b.Length)];

    /// <summary>
    /// Joins a front part of b to a tail of a sample, possibly the same one. Either part can be
    /// empty or whole.
    /// </summary>
    private byte[] Splice(byte[] b)
    {
        var other = samples[random.Range(0, samples.Count)];
        var at = random.Range(0, b.Length + 1);
        var from = random.Range(0, other.Length + 1);
        return [.. b.AsSpan(0, at), .. other.AsSpan(from)];
    }

    private byte[] DeleteSpan(byte[] b)
    {
        if (b.Length < 2)
        {
            return b;
        }

        var at = random.Range(0, b.Length);
        // Min keeps the span inside the array: with 10 bytes and at = 7, len is 1 to 3.
        var len = random.Range(1, Math.Min(64, b.Length - at) + 1);
        return [.. b.AsSpan(0, at), .. b.AsSpan(at + len)];
    }

    private byte[] DuplicateSpan(byte[] b)
    {
        if (b.Length == 0)
        {
            return b;
        }

        var at = random.Range(0, b.Length);
        var len = random.Range(1, Math.Min(256, b.Length - at) + 1);
        // Copies added after the span's own place: "abc" with at = 1, len = 1 and times = 2
        // becomes "abbbc". At most 49 copies of 256 bytes are added.
        var times = random.Range(1, 50);
        var result = new List<byte>(b.Length + (len * times));
        result.AddRange(b.AsSpan(0, at + len));
        for (var i = 0; i < times; i++)
        {
            result.AddRange(b.AsSpan(at, len));
        }

        result.AddRange(b.AsSpan(at + len));
        return [.. result];
    }

    /// <summary>
    /// Inserts 1 to 15 bytes anywhere, both ends included, so it also works on an empty input.
    /// </summary>
    private byte[] RandomBytes(byte[] b)
    {
        var at = random.Range(0, b.Length + 1);
        var junk = new byte[random.Range(1, 16)];
        for (var i = 0; i < junk.Length; i++)
        {
            junk[i] = (byte)random.Range(0, 256);
        }

        return [.. b.AsSpan(0, at), .. junk, .. b.AsSpan(at)];
    }

    /// <summary>Replaces one JSON value (a number, a string, a literal) with a value of another kind.</summary>
    private byte[] SwapType(byte[] b)
    {
        // The new value is drawn without looking at the old one, so it can be of the same kind.
        var (start, end) = FindToken(b, any: true);
        return start < 0 ? b : Replace(b, start, end, Values[random.Range(0, Values.Length)]);
    }

    private byte[] ExtremeNumber(byte[] b)
    {
        var (start, end) = FindToken(b, any: false);
        var number = ExtremeNumbers[random.Range(0, ExtremeNumbers.Length)];
        // With no number to replace, an empty range at the end appends instead.
        return start < 0 ? Replace(b, b.Length, b.Length, number) : Replace(b, start, end, number);
    }

    private byte[] Nest(byte[] b)
    {
        // NOTE: up to 100,000 deep: far past any parser's limit, so the limit itself is what gets tested.
        var depth = random.Range(0, 3) switch { 0 => random.Range(30, 70), 1 => random.Range(100, 2000), _ => random.Range(10_000, 100_000) };
        var open = random.Range(0, 2) == 0 ? "[" : "{\"a\":";
        var close = open == "[" ? "]" : "}";
        var at = random.Range(0, b.Length + 1);
        var sb = new StringBuilder(depth * (open.Length + 1));
        for (var i = 0; i < depth; i++)
        {
            sb.Append(open);
        }

        // An innermost value makes the nest well formed by itself: depth 2 gives [[1]] or
        // {"a":{"a":1}}. Only the place it lands in may break the JSON.
        sb.Append('1');
        for (var i = 0; i < depth; i++)
        {
            sb.Append(close);
        }

        return [.. b.AsSpan(0, at), .. Encoding.UTF8.GetBytes(sb.ToString()), .. b.AsSpan(at)];
    }

    private byte[] LongString(byte[] b)
    {
        // Either 100 to 999 characters or 10,000 to 299,999, before the quotes are added.
        var length = random.Range(0, 2) == 0 ? random.Range(100, 1000) : random.Range(10_000, 300_000);
        var fill = (char)random.Range('a', 'z' + 1);
        var (start, end) = FindToken(b, any: true);
        var text = "\"" + new string(fill, length) + "\"";
        return start < 0 ? Replace(b, b.Length, b.Length, text) : Replace(b, start, end, text);
    }

    private byte[] InvalidUtf8(byte[] b)
    {
        var bad = BadUtf8[random.Range(0, BadUtf8.Length)];
        var (start, _) = FindToken(b, any: true);
        // Half the time, when a token is found, the bytes go right after its first byte, which for
        // a string is just inside the opening quote.
        var at = start >= 0 && random.Range(0, 2) == 0 ? start + 1 : random.Range(0, b.Length + 1);
        at = Math.Min(at, b.Length);
        return [.. b.AsSpan(0, at), .. bad, .. b.AsSpan(at)];
    }

    /// <summary>A random number token (or, with <paramref name="any"/>, a string or literal too): start and end, or -1.</summary>
    private (int Start, int End) FindToken(byte[] b, bool any)
    {
        if (b.Length == 0)
        {
            return (-1, -1);
        }

        // Starts anywhere and wraps round once, so later tokens get their turn. Starting inside a
        // token yields its tail: landing on the 2 of 123 gives 23.
        var from = random.Range(0, b.Length);
        for (var n = 0; n < b.Length; n++)
        {
            var i = (from + n) % b.Length;
            var c = b[i];
            if (c == '-' || (c >= '0' && c <= '9'))
            {
                var j = i + 1;
                // Takes any run of number characters without checking the grammar, so 1-2 is one
                // token.
                while (j < b.Length && (b[j] is (>= (byte)'0' and <= (byte)'9') or (byte)'.' or (byte)'e' or (byte)'E' or (byte)'+' or (byte)'-'))
                {
                    j++;
                }

                return (i, j);
            }

            if (any && c == '"')
            {
                var j = i + 1;
                while (j < b.Length && b[j] != '"')
                {
                    // Skips an escaped character, so \" does not end the string. This can step
                    // past the end, which the Min below corrects.
                    j += b[j] == '\\' ? 2 : 1;
                }

                return (i, Math.Min(j + 1, b.Length));
            }

            // Goes by first letter alone, so letters inside a string or name can match as well.
            if (any && (c == 't' || c == 'f' || c == 'n'))
            {
                var j = i + 1;
                while (j < b.Length && b[j] >= 'a' && b[j] <= 'z')
                {
                    j++;
                }

                return (i, j);
            }
        }

        return (-1, -1);
    }

    /// <summary>
    /// The end is exclusive; equal start and end insert without removing anything.
    /// </summary>
    private static byte[] Replace(byte[] b, int start, int end, string with) =>
        [.. b.AsSpan(0, start), .. Encoding.UTF8.GetBytes(with), .. b.AsSpan(end)];
}
