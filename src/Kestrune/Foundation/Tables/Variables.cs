/*
 * Gives each product kind a number, its position in OfficeKeys, and uses that number as the row
 * index of the per-kind tables. OfficeId turns a key back into the number by an exact,
 * case-sensitive search, and ComponentKeys then picks the row of CHAR_KEYS. CHAR_IMPORTANCE stores
 * positions within those rows: for kind 0 it begins 0, 3, meaning cores_number and then
 * tech_process, so reordering a CHAR_KEYS row requires renumbering its importance row too. Beside
 * the tables, the class keeps lazily filled caches of titles and highest prices, which ClearCaches
 * empties.
 */
namespace Kestrune.Foundation.Tables;

/// <summary>The constant tables shared by every part of the game. Set once, never changed.</summary>
public static partial class Variables
{
    /// <summary>
    /// Must equal the length of OfficeKeys, since PriceCategory builds its price cache by running
    /// from 0 to this count and reading a key for each. A larger number would index past the keys,
    /// and a smaller one would leave the last kinds without a slot. A new kind therefore needs this
    /// raised and a row added to each per-kind table.
    /// </summary>
    public const int KindCount = 10;

    /// <summary>The key of each product kind; it prefixes every save key of that kind.</summary>
    public static readonly string[] OfficeKeys = ["Cpu", "Gpu", "Motherboard", "RAM", "PowerSupply", "Disk", "OS", "Laptop", "Monitor", "PC"];

    /// <summary>The characteristic keys of each kind; the position is the characteristic index.</summary>
    public static readonly string[][] CHAR_KEYS =
    [
        ["cores_number", "base_frequency", "max_frequency", "tech_process", "memory_type", "memory_channels", "max_memory_size", "max_memory_clock", "l1_cache", "l2_cache", "l3_cache"],
        ["memory_size", "memory_clock", "memory_type", "memory_bus_width", "core_frequency", "unified_processors", "texture_mapping_units", "raster_operation_units", "ray_tracing_support", "ray_tracing_units", "tensor_processing_units", "shaders_version", "hdmi_ports_number", "display_port_number", "fans_number", "cooling", "tech_process"],
        ["form_factor", "memory_slots", "memory_type", "memory_channels", "max_memory_size", "max_memory_clock", "sata_ports", "sata_version", "m2_slots", "m2_pcie_version", "pcie_x16_slots", "pcie_x1_slots", "pcie_version", "usb_a", "usb_c", "usb_version", "hdmi_ports_number", "display_port_number", "mini_jack", "wifi", "bluetooth"],
        ["memory_type", "memory_size", "memory_clock", "ecc_memory"],
        ["power", "sata_cabels", "pcie_cabels", "molex_cabels", "floppy_cabels", "detachable_cabels", "80_plus"],
        ["disk_type", "hdd_size", "hdd_speed", "hdd_cache", "ssd_size", "ssd_writing", "ssd_reading"],
        ["apps_design", "window_design", "taskbar_design", "widgets", "dark_theme", "integrated_wallpapers", "animations", "installer", "login_screen", "performance", "security", "resource_intensity", "storage_usage", "compatibility", "localization", "web_services", "clock_app", "file_explorer", "web_browser", "settings_app", "email", "calendar", "apps_market", "music_app", "antivirus", "calculator", "movies", "weather"],
        ["laptop_width", "laptop_height", "laptop_angles", "laptop_thickness", "side_angles", "screen_width", "screen_height", "screen_angles", "screen_border", "screen_technology", "screen_resolution", "screen_refresh_rate", "camera", "camera_style", "camera_resolution", "keypad_size", "trackpad_size", "keypad_backlight", "touchbar", "speakers", "touchscreen", "waterproof", "touch_id", "face_id", "battery_capacity", "laptop_power_supply", "cooling", "charger_power", "wireless_charger"],
        ["screen_width", "screen_height", "side_border", "bottom_border", "monitor_angles", "screen_technology", "screen_resolution", "screen_refresh_rate", "screen_brightness", "hdr_support", "touchscreen", "curved_screen", "ambient_lightning", "vertical_mode", "speakers", "camera", "camera_resolution"],
        ["processor_cooler_type", "processor_cooling", "gpu_water_cooling", "corpus_fans_number", "corpus_fans_cooling", "usb_a", "usb_c", "usb_version", "mini_jack", "led_panel", "corpus_window", "processor_cooling_backlight", "corpus_fans_backlight"],
    ];
}
