using System.Buffers;
using System.Buffers.Text;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Kestrune.Rivals;

namespace Kestrune.Foundation.Store;

/// <summary>
/// Writes a slot's stored text member by member, byte for byte what the records' JSON contract gives, without the
/// contract's per-member dispatch: a late slot holds thousands of rival products and employees and its text is made at
/// every month end. The punctuation, the names and the numbers are put down here directly and ASCII texts are copied
/// across, each character to escape as the encoder the contract uses writes it; only a text beyond ASCII that needs
/// escaping and the opaque elements go through the framework's writer itself. Its own methods are compiled fully on
/// first use rather than once the runtime finds them hot. A member added to a record must be added here too; the
/// store's tests compare the two forms.
/// </summary>
internal static class SaveTextWriter
{
    private static readonly JsonWriterOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    // The members before the rival products, in stored order; each is a piece of the text of its own.
    private const int Members = 14;

    // The bytes that lead into each member's value.
    private static readonly byte[][] Leads =
    [
        .. new[]
        {
            "{\"Ints\":", ",\"Bools\":", ",\"Floats\":", ",\"Strings\":", ",\"Colors\":", ",\"Vectors\":", ",\"Longs\":",
            ",\"IntArrays\":", ",\"LongArrays\":", ",\"StringArrays\":", ",\"MyEmployees\":", ",\"FreeSearchEmployees\":",
            ",\"PayedSearchEmployees\":", ",\"PayedSearchGeneratedEmployees\":",
        }.Select(Encoding.UTF8.GetBytes),
    ];

    private static readonly byte[] FirstKind = ",\"NewsComponents\":{\"value\":["u8.ToArray();
    private static readonly byte[] NextKind = ","u8.ToArray();
    private static readonly byte[] NoKinds = ",\"NewsComponents\":{\"value\":[]}}"u8.ToArray();
    private static readonly byte[] AfterKinds = "]}}"u8.ToArray();

    // The characters that the encoder writes as they are, asked of the encoder itself: a text of these alone is
    // copied across.
    private static readonly SearchValues<char> Plain = SearchValues.Create(
        [.. Enumerable.Range(0, 128).Select(c => (char)c).Where(c => Options.Encoder!.FindFirstCharacterToEncodeUtf8([(byte)c]) < 0)]);

    // Each ASCII character as the encoder writes it within a text.
    private static readonly byte[][] Escaped =
        [.. Enumerable.Range(0, 128).Select(c => Encoding.UTF8.GetBytes(Options.Encoder!.Encode(((char)c).ToString())))];

    // The calling thread and a few workers: the pieces are few, and most of the time goes to the largest of them.
    private static readonly int Workers = Math.Clamp(Environment.ProcessorCount, 1, 4);

    // The buffers of the last text's pieces, kept for the next: a late slot's text is megabytes, and fresh buffers of
    // that size cost more to clear and map than the writing into them. A writer that finds them taken makes its own.
    private static SlotBytes[]? kept;

    /// <summary>
    /// The text is written in pieces, one for each member and one for each kind of rival products, side by side on
    /// the calling thread and a few workers, the largest pieces of the last text first; the calling thread takes part,
    /// so a busy pool never makes the save wait. The pieces are then joined into the text in their stored order.
    /// </summary>
    public static string Write(Data.SaveObject save)
    {
        var kinds = save.NewsComponents.Value;
        var count = Members + kinds.Length;
        var pieces = Interlocked.Exchange(ref kept, null) ?? [];
        if (pieces.Length < count)
        {
            var grown = new SlotBytes[count];
            pieces.CopyTo(grown, 0);
            for (var i = pieces.Length; i < count; i++)
            {
                grown[i] = new SlotBytes();
            }

            pieces = grown;
        }

        // Largest first, by the last text's pieces: the products and the texts are most of a late slot.
        var order = new int[count];
        var sizes = new int[count];
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
            sizes[i] = -pieces[i].Count;
        }

        Array.Sort(sizes, order);
        var chars = new int[count];
        var writing = new Writing(count);
        void Take()
        {
            for (var n = writing.Claim(); n >= 0; n = writing.Claim())
            {
                try
                {
                    var i = order[n];
                    var piece = pieces[i];
                    piece.Clear();
                    Piece(piece, save, i);
                    chars[i] = Encoding.UTF8.GetCharCount(piece.Written);
                    writing.Done(null);
                }
                catch (Exception e)
                {
                    writing.Done(e);
                }
            }
        }

        for (var w = 1; w < Workers; w++)
        {
            ThreadPool.UnsafeQueueUserWorkItem(_ => Take(), null);
        }

        Take();
        writing.Wait();

        var length = Tail(kinds).Length;
        for (var i = 0; i < count; i++)
        {
            length += Lead(i).Length + chars[i];
        }

        var text = string.Create(length, (pieces, kinds, count), static (span, state) =>
        {
            var at = 0;
            for (var i = 0; i < state.count; i++)
            {
                at += Widen(Lead(i), span[at..]);
                System.Text.Unicode.Utf8.ToUtf16(state.pieces[i].Written, span[at..], out _, out var written);
                at += written;
            }

            Widen(Tail(state.kinds), span[at..]);
        });
        kept = pieces;
        return text;
    }

    /// <summary>
    /// The pieces of one text as they are claimed one at a time, by whichever thread comes first, and finished; a
    /// failure in any of them is the text's.
    /// </summary>
    private sealed class Writing
    {
        private readonly int count;
        private readonly ManualResetEventSlim finished;
        private int claimed = -1;
        private int left;
        private Exception? failure;

        public Writing(int count)
        {
            this.count = count;
            left = count;
            finished = new ManualResetEventSlim(count == 0);
        }

        /// <summary>The next piece's place in the order, or −1 when every piece has been taken.</summary>
        public int Claim()
        {
            var n = Interlocked.Increment(ref claimed);
            return n < count ? n : -1;
        }

        public void Done(Exception? e)
        {
            if (e is not null)
            {
                Interlocked.CompareExchange(ref failure, e, null);
            }

            if (Interlocked.Decrement(ref left) == 0)
            {
                finished.Set();
            }
        }

        /// <summary>Waits for the pieces still being written elsewhere, then throws the first failure, if any.</summary>
        public void Wait()
        {
            finished.Wait();
            if (failure is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
            }
        }
    }

    private static byte[] Lead(int i) => i < Members ? Leads[i] : i == Members ? FirstKind : NextKind;

    private static byte[] Tail(Data.NewsComponentsArray2D[] kinds) => kinds.Length == 0 ? NoKinds : AfterKinds;

    private static int Widen(byte[] ascii, Span<char> into)
    {
        for (var i = 0; i < ascii.Length; i++)
        {
            into[i] = (char)ascii[i];
        }

        return ascii.Length;
    }

    /// <summary>The value of member <paramref name="i"/>, or of the products of kind <paramref name="i"/> less the members.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Piece(SlotBytes o, Data.SaveObject s, int i)
    {
        switch (i)
        {
            case 0: Ints(o, s.Ints); break;
            case 1: Ints(o, s.Bools); break;
            case 2: Floats(o, s.Floats); break;
            case 3: Strings(o, s.Strings); break;
            case 4: Colours(o, s.Colors); break;
            case 5: Vectors(o, s.Vectors); break;
            case 6: Longs(o, s.Longs); break;
            case 7: IntArrays(o, s.IntArrays); break;
            case 8: LongArrays(o, s.LongArrays); break;
            case 9: StringArrays(o, s.StringArrays); break;
            case 10: Employees(o, s.MyEmployees); break;
            case 11: Employees(o, s.FreeSearchEmployees); break;
            case 12: Employees(o, s.PayedSearchEmployees); break;
            case 13: o.Elements(s.PayedSearchGeneratedEmployees); break;
            default: Kind(o, s.NewsComponents.Value[i - Members]); break;
        }
    }

    /// <summary>A map's <c>{"keys":[...],"values":[</c>, left for its values.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Keys<T>(SlotBytes o, SerializableDictionary<T> d)
    {
        o.Raw("{\"keys\":["u8);
        var first = true;
        foreach (var (key, _) in d.Entries)
        {
            o.Comma(ref first);
            o.Text(key);
        }

        o.Raw("],\"values\":["u8);
    }

    /// <summary>A whole map: its keys, then each value as <paramref name="value"/> puts it down.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Map<T>(SlotBytes o, SerializableDictionary<T> d, Action<SlotBytes, T> value)
    {
        Keys(o, d);
        var first = true;
        foreach (var (_, v) in d.Entries)
        {
            o.Comma(ref first);
            value(o, v);
        }

        o.Raw("]}"u8);
    }

    private static void Ints(SlotBytes o, SerializableDictionary<int> d) => Map(o, d, static (o, v) => o.Number(v));

    private static void Longs(SlotBytes o, LongDictionary d) => Map(o, d, static (o, v) => o.Number(v));

    private static void Floats(SlotBytes o, FloatDictionary d) => Map(o, d, static (o, v) => o.Float(v));

    private static void Strings(SlotBytes o, StringDictionary d) => Map(o, d, static (o, v) => o.Text(v));

    private static void Colours(SlotBytes o, ColorDictionary d) => Map(o, d, static (o, v) =>
    {
        o.Raw("{\"r\":"u8);
        o.Float(v.R);
        o.Raw(",\"g\":"u8);
        o.Float(v.G);
        o.Raw(",\"b\":"u8);
        o.Float(v.B);
        o.Raw(",\"a\":"u8);
        o.Float(v.A);
        o.Raw("}"u8);
    });

    private static void Vectors(SlotBytes o, VectorDictionary d) => Map(o, d, static (o, v) =>
    {
        o.Raw("{\"x\":"u8);
        o.Float(v.X);
        o.Raw(",\"y\":"u8);
        o.Float(v.Y);
        o.Raw("}"u8);
    });

    private static void IntArrays(SlotBytes o, IntArrayDictionary d) => Map(o, d, static (o, v) => Ints(o, v));

    private static void LongArrays(SlotBytes o, LongArrayDictionary d) => Map(o, d, static (o, v) => Wrapped<long, LongElement>(o, v?.Value));

    private static void StringArrays(SlotBytes o, StringArrayDictionary d) => Map(o, d, static (o, v) => Wrapped<string, TextElement>(o, v?.Value));

    /// <summary>A wrapped int array, <c>{"value":[...]}</c>, or null.</summary>
    private static void Ints(SlotBytes o, IntArray? a) => Wrapped<int, IntElement>(o, a?.Value);

    /// <summary>
    /// A wrapped array, <c>{"value":[...]}</c>, of elements that <typeparamref name="TWrite"/> writes; null for a missing
    /// wrapper. The writer is a struct, so each use is compiled with its element's writing inlined.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Wrapped<T, TWrite>(SlotBytes o, T[]? values)
        where TWrite : struct, IElementWriter<T>
    {
        if (values is null)
        {
            o.Null();
            return;
        }

        o.Raw("{\"value\":["u8);
        var first = true;
        foreach (var v in values)
        {
            o.Comma(ref first);
            TWrite.Write(o, v);
        }

        o.Raw("]}"u8);
    }

    private interface IElementWriter<T>
    {
        static abstract void Write(SlotBytes o, T value);
    }

    private readonly struct IntElement : IElementWriter<int>
    {
        public static void Write(SlotBytes o, int value) => o.Number(value);
    }

    private readonly struct LongElement : IElementWriter<long>
    {
        public static void Write(SlotBytes o, long value) => o.Number(value);
    }

    private readonly struct TextElement : IElementWriter<string>
    {
        public static void Write(SlotBytes o, string value) => o.Text(value);
    }

    private readonly struct ProductsElement : IElementWriter<Data.NewsComponentsArray1D?>
    {
        public static void Write(SlotBytes o, Data.NewsComponentsArray1D? value) => Wrapped<News.Component?, ProductElement>(o, value?.Value);
    }

    private readonly struct ProductElement : IElementWriter<News.Component?>
    {
        public static void Write(SlotBytes o, News.Component? value) => Product(o, value);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Employees(SlotBytes o, Employee[] list)
    {
        o.Raw("["u8);
        var first = true;
        foreach (var e in list)
        {
            o.Comma(ref first);
            if (e is null)
            {
                o.Null();
                continue;
            }

            o.Raw("{\"name\":"u8);
            o.Text(e.Name);
            o.Raw(",\"development\":"u8);
            o.Float(e.Development);
            o.Raw(",\"development_potential\":"u8);
            o.Float(e.DevelopmentPotential);
            o.Raw(",\"researching\":"u8);
            o.Float(e.Researching);
            o.Raw(",\"researching_potential\":"u8);
            o.Float(e.ResearchingPotential);
            o.Raw(",\"salary\":"u8);
            o.Number(e.Salary);
            o.Raw(",\"age\":"u8);
            o.Number(e.Age);
            o.Raw(",\"portrait\":"u8);
            o.Number(e.Portrait);
            o.Raw(",\"skill\":"u8);
            o.Number(e.Skill);
            o.Raw(",\"skill_power\":"u8);
            o.Float(e.SkillPower);
            o.Raw(",\"energy\":"u8);
            o.Float(e.Energy);
            o.Raw(",\"holiday_spent\":"u8);
            o.Number(e.HolidaySpent);
            o.Raw(",\"holiday_total\":"u8);
            o.Number(e.HolidayTotal);
            o.Raw(",\"study\":"u8);
            o.Number(e.Study);
            o.Raw(",\"study_value\":"u8);
            o.Number(e.StudyValue);
            o.Raw(",\"study_spent\":"u8);
            o.Number(e.StudySpent);
            o.Raw(",\"study_needed\":"u8);
            o.Number(e.StudyNeeded);
            o.Raw(e.Hired ? ",\"hired\":true"u8 : ",\"hired\":false"u8);
            o.Raw(",\"research_cooldown\":"u8);
            o.Number(e.ResearchCooldown);
            o.Raw(",\"study_cooldown\":"u8);
            o.Number(e.StudyCooldown);
            o.Raw(",\"special_skill\":"u8);
            o.Number(e.SpecialSkill);
            o.Raw(",\"special_skill_value\":"u8);
            o.Number(e.SpecialSkillValue);
            o.Raw("}"u8);
        }

        o.Raw("]"u8);
    }

    /// <summary>One kind's products by company, <c>{"value":[{"value":[...]}, ...]}</c>, or null.</summary>
    private static void Kind(SlotBytes o, Data.NewsComponentsArray2D? companies) => Wrapped<Data.NewsComponentsArray1D?, ProductsElement>(o, companies?.Value);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Product(SlotBytes o, News.Component? c)
    {
        if (c is null)
        {
            o.Null();
            return;
        }

        o.Raw("{\"name\":"u8);
        o.Text(c.Name);
        o.Raw(",\"values_arr\":"u8);
        Ints(o, c.ValuesArr);
        o.Raw(",\"production_cost\":"u8);
        o.Number(c.ProductionCost);
        o.Raw(",\"price\":"u8);
        o.Number(c.Price);
        o.Raw(",\"heat_release\":"u8);
        o.Number(c.HeatRelease);
        o.Raw(",\"technology_rate\":"u8);
        o.Number(c.TechnologyRate);
        o.Raw(",\"rating\":"u8);
        o.Float(c.Rating);
        o.Raw(",\"popularity\":"u8);
        o.Number(c.Popularity);
        o.Raw(",\"release_date\":"u8);
        o.Text(c.ReleaseDate);
        o.Raw(",\"release_day\":"u8);
        o.Number(c.ReleaseDay);
        o.Raw(",\"add_values_arr\":"u8);
        Ints(o, c.AddValuesArr);
        o.Raw(",\"laptop_component_companies\":"u8);
        Ints(o, c.LaptopComponentCompanies);
        o.Raw(",\"laptop_component_ids\":"u8);
        Ints(o, c.LaptopComponentIds);
        o.Raw(",\"disks_number\":"u8);
        o.Number(c.DisksNumber);
        o.Raw(",\"ram_number\":"u8);
        o.Number(c.RamNumber);
        o.Raw(",\"gpuNumber\":"u8);
        o.Number(c.GpuNumber);
        o.Raw("}"u8);
    }

    /// <summary>
    /// One piece's bytes in a growing array. A text that needs escaping and an opaque element are handed to the
    /// framework's writer, which writes here through the buffer-writer methods.
    /// </summary>
    private sealed class SlotBytes : IBufferWriter<byte>
    {
        private byte[] bytes = new byte[1 << 12];
        private int at;
        private Utf8JsonWriter? json;

        public int Count => at;

        public ReadOnlySpan<byte> Written => bytes.AsSpan(0, at);

        public void Clear() => at = 0;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Raw(ReadOnlySpan<byte> ascii)
        {
            ascii.CopyTo(Room(ascii.Length));
            at += ascii.Length;
        }

        /// <summary>The separator before every item of a list but its first.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Comma(ref bool first)
        {
            if (first)
            {
                first = false;
                return;
            }

            Room(1)[0] = (byte)',';
            at++;
        }

        public void Null() => Raw("null"u8);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Number(long value)
        {
            var room = Room(20);
            var sign = 0;
            ulong rest;
            if (value < 0)
            {
                room[0] = (byte)'-';
                sign = 1;
                rest = (ulong)(-(value + 1)) + 1;
            }
            else
            {
                rest = (ulong)value;
            }

            var digits = 1;
            for (var left = rest / 10; left != 0; left /= 10)
            {
                digits++;
            }

            for (var i = sign + digits - 1; i >= sign; i--)
            {
                room[i] = (byte)('0' + (int)(rest % 10));
                rest /= 10;
            }

            at += sign + digits;
        }

        /// <summary>A finite float as the framework formats it; one that is not travels as its invariant name in quotes.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Float(float value)
        {
            if (!float.IsFinite(value))
            {
                Text(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
                return;
            }

            Utf8Formatter.TryFormat(value, Room(32), out var written);
            at += written;
        }

        /// <summary>
        /// A text in quotes, or null. ASCII is copied across, its characters to escape as the encoder writes them;
        /// any other text is escaped by the framework's writer.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Text(string? value)
        {
            if (value is null)
            {
                Null();
                return;
            }

            var text = value.AsSpan();
            var escape = text.IndexOfAnyExcept(Plain);
            if (escape < 0)
            {
                var room = Room(text.Length + 2);
                room[0] = (byte)'"';
                Ascii.FromUtf16(text, room[1..], out var written);
                room[written + 1] = (byte)'"';
                at += written + 2;
                return;
            }

            if (!Ascii.IsValid(text))
            {
                var w = Json();
                w.WriteStringValue(value);
                w.Flush();
                return;
            }

            // ASCII with characters to escape (the quotes of a text that holds JSON): the plain runs copied, each
            // other character as the encoder writes it.
            Room(1)[0] = (byte)'"';
            at++;
            while (escape >= 0)
            {
                Plainly(text[..escape]);
                Raw(Escaped[text[escape]]);
                text = text[(escape + 1)..];
                escape = text.IndexOfAnyExcept(Plain);
            }

            Plainly(text);
            Room(1)[0] = (byte)'"';
            at++;
        }

        private void Plainly(ReadOnlySpan<char> ascii)
        {
            Ascii.FromUtf16(ascii, Room(ascii.Length), out var written);
            at += written;
        }

        /// <summary>Opaque elements, kept exactly as they were read, as a list.</summary>
        public void Elements(System.Text.Json.JsonElement[] elements)
        {
            Raw("["u8);
            var first = true;
            foreach (var e in elements)
            {
                Comma(ref first);
                var w = Json();
                e.WriteTo(w);
                w.Flush();
            }

            Raw("]"u8);
        }

        public void Advance(int count) => at += count;

        public Memory<byte> GetMemory(int sizeHint = 0)
        {
            Room(Math.Max(sizeHint, 256));
            return bytes.AsMemory(at);
        }

        public Span<byte> GetSpan(int sizeHint = 0) => GetMemory(sizeHint).Span;

        /// <summary>The framework's writer, fresh for one value at the end of these bytes.</summary>
        private Utf8JsonWriter Json()
        {
            if (json is null)
            {
                json = new Utf8JsonWriter(this, Options);
            }
            else
            {
                json.Reset(this);
            }

            return json;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private Span<byte> Room(int size)
        {
            if (bytes.Length - at < size)
            {
                Array.Resize(ref bytes, Math.Max(bytes.Length * 2, at + size));
            }

            return bytes.AsSpan(at);
        }
    }
}
