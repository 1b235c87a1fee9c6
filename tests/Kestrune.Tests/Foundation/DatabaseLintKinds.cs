/*
 * Holds the expected shape and scale of the ten characteristic databases as plain data, with no
 * logic of its own. Rows describes the characteristics of a kind one by one, and Scale gives the
 * size of its costs, rates and research as a whole. Both tables use the same ten kind names as
 * keys, so a kind added to or renamed in one needs the same change in the other. The rows stand in
 * the order by which DatabaseLintTests reaches into a database: its Kind(3)[3] is ecc_memory, the
 * fourth RAM row.
 */
namespace Kestrune.Tests.Foundation;

/// <summary>
/// What the game assumes of every characteristic, one row each: key | levels | values [| more]. "=N" is an
/// exact number of levels, ">=N" a minimum. Values: "A..B" gives the first and last value exactly, "level" and
/// "level+1" tie the value to the level, "a,b,c" lists them, "switch" is X/V. "t:..." lists the texts exactly
/// (values then equal the level), "v1+" reads v1, v2, ... (values equal the level), "first:T" fixes the first
/// text, "absent" makes level 0 the feature's absence.
/// </summary>
internal static class DatabaseLintKinds
{
    /// <summary>
    /// Reading "ray_tracing_units|&gt;=20|0..512|absent": at least 20 levels, value 0 at level 0,
    /// 512 at the top, and level 0 means the part is missing. A range may run downwards, as
    /// tech_process does from 320 to 10. In "memory_channels|=4|1,2,4,8" the list has as many
    /// entries as the exact level count, so both must change together. Keys are data and keep their
    /// spelling, "sata_cabels" included: the committed source uses "floppy_cabels" the same way,
    /// and a key respelt here alone would no longer match it.
    /// </summary>
    public static readonly Dictionary<string, string[]> Rows = new()
    {
        ["Cpu"] =
        [
            "cores_number|>=16|2..64", "base_frequency|>=50|1600..6500", "max_frequency|>=60|2000..7900",
            "tech_process|>=20|320..10", "memory_type|=6|t:DDR3,DDR4,DDR5,DDR6,DDR7,DDR8", "memory_channels|=4|1,2,4,8",
            "max_memory_size|>=20|16..2048", "max_memory_clock|>=40|1600..12800", "l1_cache|>=16|32..1024",
            "l2_cache|>=20|256..16384", "l3_cache|>=20|2..512",
        ],
        ["Gpu"] =
        [
            "memory_size|>=18|1..128", "memory_clock|>=50|1000..32000", "memory_type|>=7|level|first:GDDR3",
            "memory_bus_width|>=10|64..1024", "core_frequency|>=40|600..4500", "unified_processors|>=40|96..32768",
            "texture_mapping_units|>=25|8..1024", "raster_operation_units|>=20|4..512", "ray_tracing_support|=2|switch",
            "ray_tracing_units|>=20|0..512|absent", "tensor_processing_units|>=20|0..2048|absent", "shaders_version|>=10|first:5.0",
            "hdmi_ports_number|>=4|level+1", "display_port_number|>=5|level", "fans_number|=3|1,2,3", "cooling|>=35|60..400",
            "tech_process|>=20|320..10",
        ],
        ["Motherboard"] =
        [
            "form_factor|=4|t:Mini-ITX,Micro-ATX,ATX,E-ATX", "memory_slots|=4|1,2,4,8", "memory_type|=6|t:DDR3,DDR4,DDR5,DDR6,DDR7,DDR8",
            "memory_channels|=4|1,2,4,8", "max_memory_size|>=20|16..2048", "max_memory_clock|>=40|1600..12800",
            "sata_ports|=8|level+1", "sata_version|>=3|first:1.0", "m2_slots|>=5|level", "m2_pcie_version|>=6|first:2.0",
            "pcie_x16_slots|=6|level+1", "pcie_x1_slots|=3|level", "pcie_version|>=7|first:2.0", "usb_a|=12|level+1",
            "usb_c|=9|level", "usb_version|>=7|first:2.0", "hdmi_ports_number|>=4|level", "display_port_number|>=4|level",
            "mini_jack|>=4|level", "wifi|>=7|absent", "bluetooth|>=7|absent",
        ],
        ["RAM"] =
        [
            "memory_type|=6|t:DDR3,DDR4,DDR5,DDR6,DDR7,DDR8", "memory_size|>=25|1..256", "memory_clock|>=70|1066..12800",
            "ecc_memory|=2|switch",
        ],
        ["PowerSupply"] =
        [
            "power|>=56|250..3000", "sata_cabels|>=12|level+1", "pcie_cabels|>=8|level+1", "molex_cabels|>=7|level",
            "floppy_cabels|>=3|level", "detachable_cabels|=3|t:X,50%,100%", "80_plus|>=7|absent",
        ],
        ["Disk"] =
        [
            "disk_type|=3|t:HDD,SSD,M.2 SSD", "hdd_size|>=30|250..64000", "hdd_speed|>=12|4200..15000", "hdd_cache|>=12|8..2048",
            "ssd_size|>=30|32..64000", "ssd_writing|>=40|100..28000", "ssd_reading|>=40|150..32000",
        ],
        ["OS"] =
        [
            "apps_design|=3|v1+", "window_design|=6|v1+", "taskbar_design|=7|v1+", "widgets|=6|level", "dark_theme|=2|switch",
            "integrated_wallpapers|=12|level+1", "animations|=3|t:X,v1,v2", "installer|=4|v1+", "login_screen|=4|v1+",
            "performance|=50|rises", "security|>=50|rises", "resource_intensity|=50|falls", "storage_usage|=50|falls",
            "compatibility|>=50|rises", "localization|>=30|level+1", "web_services|>=20|level+1", "clock_app|=3|v1+",
            "file_explorer|=3|v1+", "web_browser|=3|v1+", "settings_app|=3|v1+", "email|=4|t:X,v1,v2,v3", "calendar|=4|t:X,v1,v2,v3",
            "apps_market|=4|t:X,v1,v2,v3", "music_app|=4|t:X,v1,v2,v3", "antivirus|=4|t:X,v1,v2,v3", "calculator|=2|switch",
            "movies|=2|switch", "weather|=2|switch",
        ],
        ["Laptop"] =
        [
            "laptop_width|=8|300..405", "laptop_height|=8|210..280", "laptop_angles|=10|v1+", "laptop_thickness|=10|32..10",
            "side_angles|=10|v1+", "screen_width|=10|270..396", "screen_height|=10|170..260", "screen_angles|=10|v1+",
            "screen_border|=5|v1+", "screen_technology|=6|t:TN,VA,IPS,Mini-LED,OLED,Micro-LED", "screen_resolution|>=10|720..4320",
            "screen_refresh_rate|>=10|60..480", "camera|=3|t:X,x1,x2", "camera_style|=5|v1+", "camera_resolution|>=10|240..4320",
            "keypad_size|=5|v1+", "trackpad_size|=5|v1+", "keypad_backlight|=3|t:X,LED,RGB", "touchbar|=2|switch",
            "speakers|>=7|level+1", "touchscreen|=2|switch", "waterproof|=2|switch", "touch_id|=2|switch", "face_id|=2|switch",
            "battery_capacity|>=30|60..640", "laptop_power_supply|>=45|120..1000", "cooling|>=45|120..1000",
            "charger_power|>=15|45..500", "wireless_charger|=2|switch",
        ],
        ["Monitor"] =
        [
            "screen_width|>=15|400..1200", "screen_height|>=15|250..600", "side_border|>=10|20..1", "bottom_border|>=10|30..2",
            "monitor_angles|>=10|v1+", "screen_technology|>=6|t:TN,VA,IPS,Mini-LED,OLED,Micro-LED", "screen_resolution|>=10|768..8640",
            "screen_refresh_rate|>=15|60..1000", "screen_brightness|>=20|200..4000", "hdr_support|>=5|absent",
            "touchscreen|=2|switch", "curved_screen|=2|switch", "ambient_lightning|=2|switch", "vertical_mode|=2|switch",
            "speakers|>=6|level", "camera|=3|t:X,x1,x2", "camera_resolution|>=10|240..4320",
        ],
        ["PC"] =
        [
            "processor_cooler_type|=3|t:33%,100%,200%", "processor_cooling|>=47|80..1000", "gpu_water_cooling|=2|switch",
            "corpus_fans_number|>=10|level+1", "corpus_fans_cooling|>=29|120..400", "usb_a|>=8|level+1", "usb_c|>=5|level",
            "usb_version|>=7|first:2.0", "mini_jack|>=3|level", "led_panel|=2|switch", "corpus_window|=2|switch",
            "processor_cooling_backlight|=2|t:X,RGB", "corpus_fans_backlight|=2|t:X,RGB",
        ],
    };

    /// <summary>Per kind: cost at level 0, top cost, rate at level 0, top rate, research points in all (each within 20 %).</summary>
    public static readonly Dictionary<string, (int Cost0, int CostTop, int Rate0, int RateTop, int Research)> Scale = new()
    {
        ["Cpu"] = (70, 30000, 150, 30000, 45000),
        ["Gpu"] = (250, 80000, 300, 80000, 55000),
        ["Motherboard"] = (100, 30000, 80, 8000, 35000),
        ["RAM"] = (30, 10000, 50, 6000, 25000),
        ["PowerSupply"] = (50, 14000, 50, 6000, 20000),
        ["Disk"] = (25, 8000, 50, 6000, 25000),
        ["OS"] = (0, 0, 120, 8000, 50000),
        ["Laptop"] = (150, 40000, 90, 8000, 50000),
        ["Monitor"] = (300, 80000, 80, 9000, 30000),
        ["PC"] = (75, 18000, 40, 3000, 25000),
    };
}
