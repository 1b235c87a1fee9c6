using System.Buffers;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Kestrune.Rivals;

namespace Kestrune.Foundation.Store;

/// <summary>
/// Writes a slot's stored text member by member, byte for byte what the records' JSON contract gives, without the
/// contract's per-member dispatch: a late slot holds thousands of rival products and employees and its text is made at
/// every month end. Its methods are compiled fully on first use, so the first save of a session is as quick as the
/// later ones. A member added to a record must be added here too; the store's tests compare the two forms.
/// </summary>
internal static class SaveTextWriter
{
    private static readonly JsonWriterOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    // The buffers of the last text, kept for the next: a late slot's text is megabytes, and fresh buffers of that size
    // cost more to clear and map than the writing into them. A writer that finds one taken makes its own.
    private static ArrayBufferWriter<byte>? keptText;
    private static ArrayBufferWriter<byte>? keptProducts;

    /// <summary>
    /// The rival products, nearly half of a late slot's text, are written on a worker while this thread writes the
    /// rest; whichever thread comes to them first writes them, so a busy pool never makes the save wait.
    /// </summary>
    public static string Write(Data.SaveObject save)
    {
        var text = Interlocked.Exchange(ref keptText, null) ?? new ArrayBufferWriter<byte>(1 << 16);
        var products = Interlocked.Exchange(ref keptProducts, null) ?? new ArrayBufferWriter<byte>(1 << 16);
        text.ResetWrittenCount();
        products.ResetWrittenCount();
        var claimed = 0;
        var aside = Task.Run(() =>
        {
            if (Interlocked.Exchange(ref claimed, 1) == 0)
            {
                Products(products, save.NewsComponents);
            }
        });

        using (var w = new Utf8JsonWriter(text, Options))
        {
            AllButProducts(w, save);
        }

        if (Interlocked.Exchange(ref claimed, 1) == 0)
        {
            Products(products, save.NewsComponents);
        }
        else
        {
            aside.GetAwaiter().GetResult();
        }

        // The products are the record's last member: the object is closed after them.
        text.Write(",\"NewsComponents\":"u8);
        text.Write(products.WrittenSpan);
        text.Write("}"u8);
        var result = Encoding.UTF8.GetString(text.WrittenSpan);
        keptText = text;
        keptProducts = products;
        return result;
    }

    private static void Products(ArrayBufferWriter<byte> buffer, Data.NewsComponentsArray3D? kinds)
    {
        using var w = new Utf8JsonWriter(buffer, Options);
        News(w, kinds);
    }

    /// <summary>The record's object opened and every member but the rival products written, left open.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AllButProducts(Utf8JsonWriter w, Data.SaveObject s)
    {
        w.WriteStartObject();
        w.WritePropertyName(N.Ints);
        Ints(w, s.Ints);
        w.WritePropertyName(N.Bools);
        Ints(w, s.Bools);
        w.WritePropertyName(N.Floats);
        Floats(w, s.Floats);
        w.WritePropertyName(N.Strings);
        Strings(w, s.Strings);
        w.WritePropertyName(N.Colors);
        Colours(w, s.Colors);
        w.WritePropertyName(N.Vectors);
        Vectors(w, s.Vectors);
        w.WritePropertyName(N.Longs);
        Longs(w, s.Longs);
        w.WritePropertyName(N.IntArrays);
        IntArrays(w, s.IntArrays);
        w.WritePropertyName(N.LongArrays);
        LongArrays(w, s.LongArrays);
        w.WritePropertyName(N.StringArrays);
        StringArrays(w, s.StringArrays);
        w.WritePropertyName(N.MyEmployees);
        Employees(w, s.MyEmployees);
        w.WritePropertyName(N.FreeSearchEmployees);
        Employees(w, s.FreeSearchEmployees);
        w.WritePropertyName(N.PayedSearchEmployees);
        Employees(w, s.PayedSearchEmployees);
        w.WritePropertyName(N.PayedSearchGeneratedEmployees);
        w.WriteStartArray();
        foreach (var e in s.PayedSearchGeneratedEmployees)
        {
            e.WriteTo(w);
        }

        w.WriteEndArray();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Keys<T>(Utf8JsonWriter w, SerializableDictionary<T> d)
    {
        w.WriteStartObject();
        w.WritePropertyName(N.Keys);
        w.WriteStartArray();
        foreach (var (key, _) in d.Pairs)
        {
            Text(w, key);
        }

        w.WriteEndArray();
        w.WritePropertyName(N.Values);
        w.WriteStartArray();
    }

    private static void EndValues(Utf8JsonWriter w)
    {
        w.WriteEndArray();
        w.WriteEndObject();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Ints(Utf8JsonWriter w, SerializableDictionary<int> d)
    {
        Keys(w, d);
        foreach (var (_, v) in d.Pairs)
        {
            w.WriteNumberValue(v);
        }

        EndValues(w);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Longs(Utf8JsonWriter w, LongDictionary d)
    {
        Keys(w, d);
        foreach (var (_, v) in d.Pairs)
        {
            w.WriteNumberValue(v);
        }

        EndValues(w);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Floats(Utf8JsonWriter w, FloatDictionary d)
    {
        Keys(w, d);
        foreach (var (_, v) in d.Pairs)
        {
            Float(w, v);
        }

        EndValues(w);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Strings(Utf8JsonWriter w, StringDictionary d)
    {
        Keys(w, d);
        foreach (var (_, v) in d.Pairs)
        {
            Text(w, v);
        }

        EndValues(w);
    }

    private static void Colours(Utf8JsonWriter w, ColorDictionary d)
    {
        Keys(w, d);
        foreach (var (_, v) in d.Pairs)
        {
            w.WriteStartObject();
            Number(w, N.R, v.R);
            Number(w, N.G, v.G);
            Number(w, N.B, v.B);
            Number(w, N.A, v.A);
            w.WriteEndObject();
        }

        EndValues(w);
    }

    private static void Vectors(Utf8JsonWriter w, VectorDictionary d)
    {
        Keys(w, d);
        foreach (var (_, v) in d.Pairs)
        {
            w.WriteStartObject();
            Number(w, N.X, v.X);
            Number(w, N.Y, v.Y);
            w.WriteEndObject();
        }

        EndValues(w);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void IntArrays(Utf8JsonWriter w, IntArrayDictionary d)
    {
        Keys(w, d);
        foreach (var (_, v) in d.Pairs)
        {
            Ints(w, v);
        }

        EndValues(w);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void LongArrays(Utf8JsonWriter w, LongArrayDictionary d)
    {
        Keys(w, d);
        foreach (var (_, v) in d.Pairs)
        {
            if (OpenValue(w, v))
            {
                foreach (var n in v.Value)
                {
                    w.WriteNumberValue(n);
                }
                CloseValue(w);
            }
        }

        EndValues(w);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void StringArrays(Utf8JsonWriter w, StringArrayDictionary d)
    {
        Keys(w, d);
        foreach (var (_, v) in d.Pairs)
        {
            if (OpenValue(w, v))
            {
                foreach (var t in v.Value)
                {
                    Text(w, t);
                }
                CloseValue(w);
            }
        }

        EndValues(w);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Ints(Utf8JsonWriter w, IntArray? a)
    {
        if (OpenValue(w, a))
        {
            foreach (var n in a.Value)
            {
                w.WriteNumberValue(n);
            }

            CloseValue(w);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Employees(Utf8JsonWriter w, Employee[] list)
    {
        w.WriteStartArray();
        foreach (var e in list)
        {
            if (e is null)
            {
                w.WriteNullValue();
                continue;
            }

            w.WriteStartObject();
            w.WritePropertyName(N.Name);
            Text(w, e.Name);
            Number(w, N.Development, e.Development);
            Number(w, N.DevelopmentPotential, e.DevelopmentPotential);
            Number(w, N.Researching, e.Researching);
            Number(w, N.ResearchingPotential, e.ResearchingPotential);
            w.WriteNumber(N.Salary, e.Salary);
            w.WriteNumber(N.Age, e.Age);
            w.WriteNumber(N.Portrait, e.Portrait);
            w.WriteNumber(N.Skill, e.Skill);
            Number(w, N.SkillPower, e.SkillPower);
            Number(w, N.Energy, e.Energy);
            w.WriteNumber(N.HolidaySpent, e.HolidaySpent);
            w.WriteNumber(N.HolidayTotal, e.HolidayTotal);
            w.WriteNumber(N.Study, e.Study);
            w.WriteNumber(N.StudyValue, e.StudyValue);
            w.WriteNumber(N.StudySpent, e.StudySpent);
            w.WriteNumber(N.StudyNeeded, e.StudyNeeded);
            w.WriteBoolean(N.Hired, e.Hired);
            w.WriteNumber(N.ResearchCooldown, e.ResearchCooldown);
            w.WriteNumber(N.StudyCooldown, e.StudyCooldown);
            w.WriteNumber(N.SpecialSkill, e.SpecialSkill);
            w.WriteNumber(N.SpecialSkillValue, e.SpecialSkillValue);
            w.WriteEndObject();
        }

        w.WriteEndArray();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void News(Utf8JsonWriter w, Data.NewsComponentsArray3D? kinds)
    {
        if (!OpenValue(w, kinds))
        {
            return;
        }

        foreach (var companies in kinds.Value)
        {
            if (!OpenValue(w, companies))
            {
                continue;
            }

            foreach (var products in companies.Value)
            {
                if (OpenValue(w, products))
                {
                    foreach (var c in products.Value)
                    {
                        Product(w, c);
                    }

                    CloseValue(w);
                }
            }

            CloseValue(w);
        }

        CloseValue(w);
    }

    /// <summary>
    /// Opens a wrapped array's <c>{"Value":[</c> and gives true, or writes null for a missing one and gives false.
    /// </summary>
    private static bool OpenValue(Utf8JsonWriter w, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] object? wrapper)
    {
        if (wrapper is null)
        {
            w.WriteNullValue();
            return false;
        }

        w.WriteStartObject();
        w.WritePropertyName(N.Value);
        w.WriteStartArray();
        return true;
    }

    /// <summary>Closes what <see cref="OpenValue"/> opened.</summary>
    private static void CloseValue(Utf8JsonWriter w)
    {
        w.WriteEndArray();
        w.WriteEndObject();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Product(Utf8JsonWriter w, News.Component? c)
    {
        if (c is null)
        {
            w.WriteNullValue();
            return;
        }

        w.WriteStartObject();
        w.WritePropertyName(N.Name);
        Text(w, c.Name);
        w.WritePropertyName(N.ValuesArr);
        Ints(w, c.ValuesArr);
        w.WriteNumber(N.ProductionCost, c.ProductionCost);
        w.WriteNumber(N.Price, c.Price);
        w.WriteNumber(N.HeatRelease, c.HeatRelease);
        w.WriteNumber(N.TechnologyRate, c.TechnologyRate);
        Number(w, N.Rating, c.Rating);
        w.WriteNumber(N.Popularity, c.Popularity);
        w.WritePropertyName(N.ReleaseDate);
        Text(w, c.ReleaseDate);
        w.WriteNumber(N.ReleaseDay, c.ReleaseDay);
        w.WritePropertyName(N.AddValuesArr);
        Ints(w, c.AddValuesArr);
        w.WritePropertyName(N.LaptopComponentCompanies);
        Ints(w, c.LaptopComponentCompanies);
        w.WritePropertyName(N.LaptopComponentIds);
        Ints(w, c.LaptopComponentIds);
        w.WriteNumber(N.DisksNumber, c.DisksNumber);
        w.WriteNumber(N.RamNumber, c.RamNumber);
        w.WriteNumber(N.GpuNumber, c.GpuNumber);
        w.WriteEndObject();
    }

    private static void Number(Utf8JsonWriter w, JsonEncodedText name, float value)
    {
        w.WritePropertyName(name);
        Float(w, value);
    }

    private static void Float(Utf8JsonWriter w, float value)
    {
        if (float.IsFinite(value))
        {
            w.WriteNumberValue(value);
        }
        else
        {
            w.WriteStringValue(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private static void Text(Utf8JsonWriter w, string? value)
    {
        if (value is null)
        {
            w.WriteNullValue();
        }
        else
        {
            w.WriteStringValue(value);
        }
    }

    /// <summary>The member names, encoded once.</summary>
    private static class N
    {
        public static readonly JsonEncodedText Ints = JsonEncodedText.Encode("Ints");
        public static readonly JsonEncodedText Bools = JsonEncodedText.Encode("Bools");
        public static readonly JsonEncodedText Floats = JsonEncodedText.Encode("Floats");
        public static readonly JsonEncodedText Strings = JsonEncodedText.Encode("Strings");
        public static readonly JsonEncodedText Colors = JsonEncodedText.Encode("Colors");
        public static readonly JsonEncodedText Vectors = JsonEncodedText.Encode("Vectors");
        public static readonly JsonEncodedText Longs = JsonEncodedText.Encode("Longs");
        public static readonly JsonEncodedText IntArrays = JsonEncodedText.Encode("IntArrays");
        public static readonly JsonEncodedText LongArrays = JsonEncodedText.Encode("LongArrays");
        public static readonly JsonEncodedText StringArrays = JsonEncodedText.Encode("StringArrays");
        public static readonly JsonEncodedText MyEmployees = JsonEncodedText.Encode("MyEmployees");
        public static readonly JsonEncodedText FreeSearchEmployees = JsonEncodedText.Encode("FreeSearchEmployees");
        public static readonly JsonEncodedText PayedSearchEmployees = JsonEncodedText.Encode("PayedSearchEmployees");
        public static readonly JsonEncodedText PayedSearchGeneratedEmployees = JsonEncodedText.Encode("PayedSearchGeneratedEmployees");
        public static readonly JsonEncodedText Keys = JsonEncodedText.Encode("keys");
        public static readonly JsonEncodedText Values = JsonEncodedText.Encode("values");
        public static readonly JsonEncodedText Value = JsonEncodedText.Encode("value");
        public static readonly JsonEncodedText Name = JsonEncodedText.Encode("name");
        public static readonly JsonEncodedText Development = JsonEncodedText.Encode("development");
        public static readonly JsonEncodedText DevelopmentPotential = JsonEncodedText.Encode("development_potential");
        public static readonly JsonEncodedText Researching = JsonEncodedText.Encode("researching");
        public static readonly JsonEncodedText ResearchingPotential = JsonEncodedText.Encode("researching_potential");
        public static readonly JsonEncodedText Salary = JsonEncodedText.Encode("salary");
        public static readonly JsonEncodedText Age = JsonEncodedText.Encode("age");
        public static readonly JsonEncodedText Portrait = JsonEncodedText.Encode("portrait");
        public static readonly JsonEncodedText Skill = JsonEncodedText.Encode("skill");
        public static readonly JsonEncodedText SkillPower = JsonEncodedText.Encode("skill_power");
        public static readonly JsonEncodedText Energy = JsonEncodedText.Encode("energy");
        public static readonly JsonEncodedText HolidaySpent = JsonEncodedText.Encode("holiday_spent");
        public static readonly JsonEncodedText HolidayTotal = JsonEncodedText.Encode("holiday_total");
        public static readonly JsonEncodedText Study = JsonEncodedText.Encode("study");
        public static readonly JsonEncodedText StudyValue = JsonEncodedText.Encode("study_value");
        public static readonly JsonEncodedText StudySpent = JsonEncodedText.Encode("study_spent");
        public static readonly JsonEncodedText StudyNeeded = JsonEncodedText.Encode("study_needed");
        public static readonly JsonEncodedText Hired = JsonEncodedText.Encode("hired");
        public static readonly JsonEncodedText ResearchCooldown = JsonEncodedText.Encode("research_cooldown");
        public static readonly JsonEncodedText StudyCooldown = JsonEncodedText.Encode("study_cooldown");
        public static readonly JsonEncodedText SpecialSkill = JsonEncodedText.Encode("special_skill");
        public static readonly JsonEncodedText SpecialSkillValue = JsonEncodedText.Encode("special_skill_value");
        public static readonly JsonEncodedText ValuesArr = JsonEncodedText.Encode("values_arr");
        public static readonly JsonEncodedText ProductionCost = JsonEncodedText.Encode("production_cost");
        public static readonly JsonEncodedText Price = JsonEncodedText.Encode("price");
        public static readonly JsonEncodedText HeatRelease = JsonEncodedText.Encode("heat_release");
        public static readonly JsonEncodedText TechnologyRate = JsonEncodedText.Encode("technology_rate");
        public static readonly JsonEncodedText Rating = JsonEncodedText.Encode("rating");
        public static readonly JsonEncodedText Popularity = JsonEncodedText.Encode("popularity");
        public static readonly JsonEncodedText ReleaseDate = JsonEncodedText.Encode("release_date");
        public static readonly JsonEncodedText ReleaseDay = JsonEncodedText.Encode("release_day");
        public static readonly JsonEncodedText AddValuesArr = JsonEncodedText.Encode("add_values_arr");
        public static readonly JsonEncodedText LaptopComponentCompanies = JsonEncodedText.Encode("laptop_component_companies");
        public static readonly JsonEncodedText LaptopComponentIds = JsonEncodedText.Encode("laptop_component_ids");
        public static readonly JsonEncodedText DisksNumber = JsonEncodedText.Encode("disks_number");
        public static readonly JsonEncodedText RamNumber = JsonEncodedText.Encode("ram_number");
        public static readonly JsonEncodedText GpuNumber = JsonEncodedText.Encode("gpuNumber");
        public static readonly JsonEncodedText R = JsonEncodedText.Encode("r");
        public static readonly JsonEncodedText G = JsonEncodedText.Encode("g");
        public static readonly JsonEncodedText B = JsonEncodedText.Encode("b");
        public static readonly JsonEncodedText A = JsonEncodedText.Encode("a");
        public static readonly JsonEncodedText X = JsonEncodedText.Encode("x");
        public static readonly JsonEncodedText Y = JsonEncodedText.Encode("y");
    }
}
