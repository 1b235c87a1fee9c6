using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using Kestrune.Foundation.Store;

namespace Kestrune.Rivals;

public partial class News
{
    /// <summary>
    /// One product a rival has released, as the save slot holds it. The member names and their order are the stored
    /// form; the economy changes the popularity in place and writes the record back.
    /// </summary>
    public sealed class Component
    {
        [JsonPropertyName("name")]
        public string Name { get; set => field = value ?? ""; } = "";

        [JsonPropertyName("values_arr")]
        public IntArray ValuesArr { get; set => field = value ?? new(); } = new();

        [JsonPropertyName("production_cost")]
        public int ProductionCost { get; set; }

        [JsonPropertyName("price")]
        public int Price { get; set; }

        [JsonPropertyName("heat_release")]
        public int HeatRelease { get; set; }

        [JsonPropertyName("technology_rate")]
        public int TechnologyRate { get; set; }

        [JsonPropertyName("rating")]
        public float Rating { get; set; }

        [JsonPropertyName("popularity")]
        public int Popularity { get; set; }

        [JsonPropertyName("release_date")]
        public string ReleaseDate { get; set => field = value ?? ""; } = "";

        [JsonPropertyName("release_day")]
        public int ReleaseDay { get; set; }

        [JsonPropertyName("add_values_arr")]
        public IntArray AddValuesArr { get; set => field = value ?? new(); } = new();

        [JsonPropertyName("laptop_component_companies")]
        public IntArray LaptopComponentCompanies { get; set => field = value ?? new(); } = new();

        [JsonPropertyName("laptop_component_ids")]
        public IntArray LaptopComponentIds { get; set => field = value ?? new(); } = new();

        [JsonPropertyName("disks_number")]
        public int DisksNumber { get; set; }

        [JsonPropertyName("ram_number")]
        public int RamNumber { get; set; }

        [JsonPropertyName("gpuNumber")]
        public int GpuNumber { get; set; }

        /// <summary>A copy of the characteristic levels.</summary>
        public int[] Values() => (int[])ValuesArr.Value.Clone();

        /// <summary>A copy of the added values (for a graphics card, entry 0 is its price without cooling).</summary>
        public int[] AddValues() => (int[])AddValuesArr.Value.Clone();

        /// <summary>The record's stored JSON text.</summary>
        public override string ToString() => JsonSerializer.Serialize(this, TextOptions);

        private static readonly JsonSerializerOptions TextOptions = new()
        {
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
    }
}
