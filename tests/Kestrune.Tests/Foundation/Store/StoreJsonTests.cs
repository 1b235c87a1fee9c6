/*
 * Pins down the JSON texts of slots and settings: their exact layout, which damaged texts are
 * refused, and which odd ones still read. Fixed golden texts are read and written back to catch a
 * change of layout that would cut players off from stored games. StoreJson.Write for slots is also
 * compared with what JsonSerializer produces from StoreJson.Context, both by value and by member
 * name, so the two descriptions of a slot cannot drift apart unnoticed.
 */
using System.Globalization;
using Kestrune.Foundation.Store;

namespace Kestrune.Tests.Foundation.Store;

public class StoreJsonTests
{
    // A slot text as players' devices hold it: every section in its order, staff, and one rival product.
    private const string GoldenSlot =
        """{"Ints":{"keys":["day","month"],"values":[3,1]},"Bools":{"keys":["b"],"values":[2]},"Floats":{"keys":["f"],"values":[0.5]},"Strings":{"keys":["CompanyName"],"values":["Кестрел \"K\""]},"Colors":{"keys":["c"],"values":[{"r":1,"g":0.5,"b":0,"a":1}]},"Vectors":{"keys":["v"],"values":[{"x":1.5,"y":-2}]},"Longs":{"keys":["Balance"],"values":[9100000000000000000]},"IntArrays":{"keys":["ia"],"values":[{"value":[1,2]}]},"LongArrays":{"keys":["la"],"values":[{"value":[3]}]},"StringArrays":{"keys":["sa"],"values":[{"value":["x"]}]},"MyEmployees":[{"name":"Ann","development":1.5,"development_potential":2,"researching":0,"researching_potential":0,"salary":1000,"age":30,"portrait":2,"skill":1,"skill_power":0.25,"energy":100,"holiday_spent":0,"holiday_total":14,"study":0,"study_value":0,"study_spent":0,"study_needed":0,"hired":true,"research_cooldown":0,"study_cooldown":0,"special_skill":-1,"special_skill_value":0}],"FreeSearchEmployees":[],"PayedSearchEmployees":[],"PayedSearchGeneratedEmployees":[{"name":"kept","odd":[1]},{"name":"too"}],"NewsComponents":{"value":[{"value":[{"value":[{"name":"Core 1","values_arr":{"value":[1,2,3]},"production_cost":50,"price":120,"heat_release":65,"technology_rate":40,"rating":7.5,"popularity":33,"release_date":"05.02.2013","release_day":401,"add_values_arr":{"value":[]},"laptop_component_companies":{"value":[]},"laptop_component_ids":{"value":[]},"disks_number":1,"ram_number":1,"gpuNumber":1}]}]}]}}""";

    /// <summary>
    /// Bools are stored as numbers, and each int array sits in an object with a value member; both
    /// shapes must survive writing.
    /// </summary>
    private const string GoldenSettings =
        """{"IntSettings":{"keys":["SaveId","SavesAmount"],"values":[0,1]},"BoolSettings":{"keys":["AutoResuming"],"values":[1]},"LongSettings":{"keys":[],"values":[]},"FloatSettings":{"keys":["MusicVolume"],"values":[0.75]},"StringSettings":{"keys":["SaveDate0"],"values":["03.01.2012"]},"ColorSettings":{"keys":[],"values":[]},"IntArraySettings":{"keys":["q"],"values":[{"value":[4]}]}}""";

    [Fact]
    public void Golden_texts_read_into_the_records_and_write_back_byte_for_byte()
    {
        var save = StoreJson.ReadSave(GoldenSlot);
        Assert.Equal(3, save.GetInt("day", 0));
        // The balance lies close to the largest long, about 9.22e18, and far beyond int.
        Assert.Equal(9_100_000_000_000_000_000L, save.GetLong("Balance", 0));
        Assert.Equal(new Colour(1, 0.5f, 0, 1), save.GetColor("c", Colour.White));
        Assert.Equal(-2f, save.GetVector2("v", default).Y);
        Assert.Equal("Кестрел \"K\"", save.GetString("CompanyName", ""));
        Assert.Equal(30, Assert.Single(save.MyEmployees).Age);
        // These entries hold members such as odd that the test reads no further, but they must be
        // kept to be written back unchanged.
        Assert.Equal(2, save.PayedSearchGeneratedEmployees.Length);
        var product = save.NewsComponents.Value[0].Value[0].Value[0];
        Assert.Equal([1, 2, 3], product.Values());
        Assert.Equal(7.5f, product.Rating);
        // Comparing whole texts also covers the order of sections and members, the number format
        // and the unescaped Cyrillic letters.
        Assert.Equal(GoldenSlot, StoreJson.Write(save));

        var settings = StoreJson.ReadSettings(GoldenSettings);
        Assert.True(settings.GetBool("AutoResuming", false));
        Assert.Equal(GoldenSettings, StoreJson.Write(settings));
    }

    /// <summary>
    /// Empty sections are written out rather than left out, in the same order as filled ones.
    /// </summary>
    [Fact]
    public void New_records_write_every_section_empty_in_order()
    {
        const string empty = """{"keys":[],"values":[]}""";
        Assert.Equal(
            "{\"Ints\":" + empty + ",\"Bools\":" + empty + ",\"Floats\":" + empty + ",\"Strings\":" + empty + ",\"Colors\":" + empty
            + ",\"Vectors\":" + empty + ",\"Longs\":" + empty + ",\"IntArrays\":" + empty + ",\"LongArrays\":" + empty
            + ",\"StringArrays\":" + empty + ",\"MyEmployees\":[],\"FreeSearchEmployees\":[],\"PayedSearchEmployees\":[],"
            + "\"PayedSearchGeneratedEmployees\":[],\"NewsComponents\":{\"value\":[]}}",
            StoreJson.Write(new Data.SaveObject()));
        Assert.Equal(
            "{\"IntSettings\":" + empty + ",\"BoolSettings\":" + empty + ",\"LongSettings\":" + empty + ",\"FloatSettings\":" + empty
            + ",\"StringSettings\":" + empty + ",\"ColorSettings\":" + empty + ",\"IntArraySettings\":" + empty + "}",
            StoreJson.Write(new Data.SettingsObject()));
    }

    /// <summary>
    /// The rows break one rule each: as many values as keys, no key twice, text as keys, a complete
    /// text, and an object rather than a bare null.
    /// </summary>
    [Theory]
    [InlineData("""{"Ints":{"keys":["a","b","c"],"values":[1,2]}}""", "there are 3 keys and 2 values after deserialization. Make sure that both key and value types are serializable.")]
    [InlineData("""{"Ints":{"keys":["a","a"],"values":[1,2]}}""", "same key")]
    [InlineData("""{"Ints":{"keys":[1],"values":[1]}}""", "")]
    [InlineData("""{"Ints":""", "")]
    [InlineData("null", "")]
    public void Damaged_texts_fail_to_read(string text, string message)
    {
        Assert.False(StoreJson.TryReadSave(text, out _, out var error));
        Assert.Contains(message, error);
    }

    [Fact]
    public void A_text_cut_inside_a_character_is_damaged_and_whole_names_in_any_script_read()
    {
        const string slot = """{"Strings":{"keys":["name"],"values":["X"]}}""";
        // The lone first half of a surrogate pair is what remains when a text is cut inside an
        // emoji; it must fail instead of reading as a changed name.
        Assert.False(StoreJson.TryReadSave(slot.Replace("X", "Ёж \uD83D", StringComparison.Ordinal), out _, out var error));
        Assert.NotNull(error);
        // With both halves present the same name reads back unchanged.
        Assert.True(StoreJson.TryReadSave(slot.Replace("X", "Ёж \uD83D\uDE80", StringComparison.Ordinal), out var read, out _));
        Assert.Equal("Ёж \uD83D\uDE80", read.Strings.Get("name", string.Empty));
    }

    /// <summary>
    /// Lenient where the damage test is strict: absent or null sections become empty and unknown
    /// members are skipped, while the sections that are there still read.
    /// </summary>
    [Fact]
    public void Missing_sections_null_members_and_unknown_members_read_as_empty()
    {
        var save = StoreJson.ReadSave("""{"Ints":{"keys":["a"],"values":[1]},"Strings":null,"Future":{"x":[1,{"y":2}]},"MyEmployees":null,"NewsComponents":{"value":[{"value":[]},{"value":[{"value":null}]}]}}""");
        Assert.Equal(1, save.GetInt("a", 0));
        Assert.Equal(0, save.Strings.Count);
        Assert.Empty(save.MyEmployees);
        // The text holds only two kinds, one without companies and one with a null list; FromSave
        // must still answer for all 10 kinds and 23 companies.
        var rivals = RivalProducts.FromSave(save, _ => { });
        for (var kind = 0; kind < 10; kind++)
        {
            for (var company = 0; company < 23; company++)
            {
                Assert.Equal(0, rivals.GetComponentsNumber(kind, company));
            }
        }

        Assert.Equal(0, StoreJson.ReadSettings("{}").IntSettings.Count);
    }

    [Fact]
    public void Floats_that_are_not_finite_are_written_and_read_back_in_any_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // Russian uses a decimal comma, so a number formatted with the current culture would come
        // out as 0,5 and break the JSON.
        CultureInfo.CurrentCulture = new CultureInfo("ru-RU");
        try
        {
            var save = new Data.SaveObject();
            save.SetFloat("nan", float.NaN);
            save.SetFloat("inf", float.PositiveInfinity);
            save.SetFloat("half", 0.5f);
            save.SetColor("c", new Colour(float.NaN, 0.25f, float.NegativeInfinity, 1));
            save.SetVector2("v", new System.Numerics.Vector2(float.NaN, 1.25f));
            // Non-finite numbers are tried in each place that holds floats here: the keyed floats,
            // colours, vectors and an employee record.
            save.MyEmployees = [new Employee { Energy = float.NaN }];
            var text = StoreJson.Write(save);
            Assert.Contains("0.5", text, StringComparison.Ordinal);
            Assert.Contains("1.25", text, StringComparison.Ordinal);

            var back = StoreJson.ReadSave(text);
            Assert.True(float.IsNaN(back.GetFloat("nan", 0)));
            Assert.Equal(float.PositiveInfinity, back.GetFloat("inf", 0));
            Assert.Equal(0.5f, back.GetFloat("half", 0));
            var c = back.GetColor("c", Colour.White);
            Assert.True(float.IsNaN(c.R));
            Assert.Equal(float.NegativeInfinity, c.B);
            Assert.True(float.IsNaN(back.GetVector2("v", default).X));
            Assert.True(float.IsNaN(back.MyEmployees[0].Energy));
        }
        finally
        {
            // The culture belongs to the thread, which other tests may use next, so it is put back
            // even when an assertion fails.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The serializer's own output from StoreJson.Context is the reference; StoreJson.Write has to
    /// match it character for character, even for values a normal game would not hold.
    /// </summary>
    [Fact]
    public void A_slot_text_is_what_the_records_contract_writes_for_every_member_and_odd_value()
    {
        // Starts from the golden slot so that the sections already hold entries before the odd
        // values join them.
        var save = StoreJson.ReadSave(GoldenSlot);
        save.SetInt("negative", int.MinValue);
        save.SetLong("smallest", long.MinValue);
        save.SetFloat("tiny", 1e-30f);
        save.SetFloat("third", 1f / 3);
        save.SetFloat("minus", float.NegativeInfinity);
        save.SetString("texts", "line\nbreak\ttab \"quoted\" back\\slash <b>&amp; \u0001 Кестрел 🙂 \ud800");
        save.SetString("", "");
        // Puts each of the 128 ASCII characters into a key as well as a value, since both go
        // through escaping.
        for (var c = 0; c < 128; c++)
        {
            // Each character alone among plain ones: those the encoder leaves alone are copied, the rest escaped.
            save.SetString("ascii" + (char)c, "a" + (char)c + "b");
        }

        save.SetString("cyrillic", "Кестрел");
        save.SetString("json", "{\"k\":[\"v\\\\w\",1],\"t\":\"\t\"}\r\n");
        save.SetColor("odd", new Colour(float.NaN, float.PositiveInfinity, -0f, 0.1f));
        save.SetVector2("far", new System.Numerics.Vector2(float.MaxValue, float.Epsilon));
        save.SetIntArray("none", []);
        save.SetLongArray("big", [long.MaxValue, -1]);
        save.SetStringArray("with gaps", ["a", null!, "", "Ж"]);
        // Sets a null record as the value, which differs from the empty arrays above and must be
        // written the way the serializer does it.
        save.IntArrays.Set("null array", null!);
        save.LongArrays.Set("null longs", null!);
        save.StringArrays.Set("null texts", null!);
        save.FreeSearchEmployees = [null!, new Employee { Name = "Óscar", Development = float.NaN, Hired = false, SkillPower = 1e7f }];
        var product = save.NewsComponents.Value[0].Value[0].Value[0];
        product.Rating = float.PositiveInfinity;
        product.AddValuesArr = new IntArray([int.MaxValue, 0, -5]);
        // Null entries are placed among the products, and below among the kinds and companies, so
        // each depth of the nested arrays is tried.
        save.NewsComponents.Value[0].Value[0] = new Data.NewsComponentsArray1D([product, null!, new Kestrune.Rivals.News.Component { Name = "Ø \"x\"" }]);
        save.NewsComponents = new Data.NewsComponentsArray3D { Value = [save.NewsComponents.Value[0], null!, new Data.NewsComponentsArray2D { Value = [null!] }] };

        var contract = System.Text.Json.JsonSerializer.Serialize(save, StoreJson.Context.SaveObject);
        Assert.Equal(contract, StoreJson.Write(save));
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(new Data.SaveObject(), StoreJson.Context.SaveObject), StoreJson.Write(new Data.SaveObject()));
        // The text read back is compared with the serializer's output for that same object, not
        // with the first text, because reading may turn nulls into empty values.
        var back = StoreJson.ReadSave(contract);
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(back, StoreJson.Context.SaveObject), StoreJson.Write(back));
    }

    [Fact]
    public void The_slot_writer_writes_every_member_the_records_contract_knows()
    {
        // Every record reachable from a slot, walked through the contract's own description of it: a member added to
        // any of them and missing from the slot writer fails here, even where no fixture holds a value for it.
        var names = new SortedSet<string>(StringComparer.Ordinal);
        var seen = new HashSet<Type>();
        void Walk(Type type)
        {
            // A type met before is not walked again, which also ends the recursion if records
            // refer back to each other.
            if (!seen.Add(type))
            {
                return;
            }

            var info = StoreJson.Context.GetTypeInfo(type)!;
            // For an array the element type is walked, which leads through the nested product
            // arrays to the product record.
            if (info.ElementType is { } element)
            {
                Walk(element);
            }

            // Plain values have no members to list, and a JsonElement holds raw JSON, so its .NET
            // properties are not names in the slot text.
            if (info.Kind != System.Text.Json.Serialization.Metadata.JsonTypeInfoKind.Object || type == typeof(System.Text.Json.JsonElement))
            {
                return;
            }

            foreach (var member in info.Properties)
            {
                var ignored = member.AttributeProvider?.GetCustomAttributes(typeof(System.Text.Json.Serialization.JsonIgnoreAttribute), true)
                    .OfType<System.Text.Json.Serialization.JsonIgnoreAttribute>() ?? [];
                // Members that cannot be read or are always ignored are not written by the
                // serializer either, so they must not be demanded.
                if (member.Get is null || ignored.Any(a => a.Condition == System.Text.Json.Serialization.JsonIgnoreCondition.Always))
                {
                    continue;
                }

                // Name is the name used in the JSON, such as values_arr, not the C# property name.
                names.Add(member.Name);
                Walk(member.PropertyType);
            }
        }

        Walk(typeof(Data.SaveObject));
        var save = StoreJson.ReadSave(GoldenSlot);
        save.SetColor("odd", new Colour(0.1f, 0.2f, 0.3f, 0.4f));
        save.SetLongArray("big", [1]);
        save.SetStringArray("texts", ["a"]);
        var written = StoreJson.Write(save);

        // Assert.All passes on an empty set, so these three names first prove that the walk
        // reached the product and employee records.
        Assert.Contains("rating", names);
        Assert.Contains("values_arr", names);
        Assert.Contains("special_skill_value", names);
        // Looks for the quoted name with its colon, so a value that merely contains the same word
        // does not count. The fixture must hold at least one employee and one product for their
        // members to appear.
        Assert.All(names, name => Assert.Contains("\"" + name + "\":", written));
    }
}
