/*
 * Forwards static calls to the one attached SaveStore, so callers reach the current slot, the
 * settings, the cloud copy and the rival products without holding a reference. Attach must come
 * first: Store throws until then, and nearly all members go through it. Slot accessors ask for the
 * record through _save and settings accessors through _settings on each call, so no record is
 * cached here. Values of different types live in separate dictionaries, so one key can hold an int
 * and a text at once, and a typed delete such as DeleteInt leaves the text in place.
 */
using System.Numerics;

namespace Kestrune.Foundation.Store;

/// <summary>
/// The static facade of the save store: typed get, set, add and delete of string keys in the current save slot and
/// in the settings shared by all slots. Everything works on the records in memory; nothing reaches the disk until
/// <see cref="Save"/>. A missing key yields the caller's default. Main thread only.
/// </summary>
public static partial class Data
{
    /// <summary>
    /// Null until Attach. Read it directly only where a missing store is an acceptable answer;
    /// elsewhere go through Store, which throws with a clear message.
    /// </summary>
    private static SaveStore? store;

    /// <summary>The store the program runs on; set once at start-up with <see cref="Attach"/>.</summary>
    public static SaveStore Store => store ?? throw new InvalidOperationException("The save store has not been attached.");

    /// <summary>
    /// Lets code that may run before Attach avoid the exception from Store. Characteristics relies
    /// on it to use the false value of IsLongMode while there is no slot to ask.
    /// </summary>
    public static bool IsAttached => store is not null;

    /// <summary>The current slot's record.</summary>
    public static SaveObject _save => Store.Slot;

    /// <summary>The settings record.</summary>
    public static SettingsObject _settings => Store.Settings;

    public static int SaveId => Store.SaveId;

    public static int Language => Store.Language;

    /// <summary>
    /// Reads the field and not Store, so asking before Attach gives false instead of an exception.
    /// </summary>
    public static bool Inited => store?.Inited ?? false;

    /// <summary>Whether anyone holds the save lock; take and release holds through <see cref="SaveLock"/>.</summary>
    public static bool LockSave => Store.Lock.IsHeld;

    public static SaveLock SaveLock => Store.Lock;

    /// <summary>
    /// A list kept by the store, while SaveObject declares the section of the same name as an
    /// array. Adding to this list therefore cannot lengthen that array; the same holds for the two
    /// search lists below.
    /// </summary>
    public static List<Employee> MyEmployees => Store.MyEmployees;

    public static List<Employee> FreeSearchEmployees => Store.FreeSearchEmployees;

    public static List<Employee> PayedSearchEmployees => Store.PayedSearchEmployees;

    public static string[] COMPANY_NAMES => Store.CompanyNames;

    /// <summary>
    /// Comes from RivalCompanyTable and not from the store, so it needs no Attach.
    /// </summary>
    public static IReadOnlyList<string> COMPANY_COUNTRIES => RivalCompanyTable.Countries;

    /// <summary>Raised at the start of every save, so a screen writes its pending state into the store.</summary>
    public static event Action? ON_SAVE_ACTION
    {
        // The handler goes to the store attached at this moment and does not follow a later
        // Attach.
        add => Store.SaveAction += value;
        // Removal works on the currently attached store, so it must be the one the handler was
        // added to.
        remove => Store.SaveAction -= value;
    }

    /// <summary>Makes <paramref name="saveStore"/> the store every accessor works on.</summary>
    public static void Attach(SaveStore saveStore) => store = saveStore;

    /// <summary>Subscribes a save hook for as long as its owner lives (a scene's or object's lifetime).</summary>
    public static void OnSave(Action hook, CancellationToken lifetime)
    {
        // Holding on to this store makes the later removal hit the same one the hook was added to,
        // even if Attach has put another in its place by then.
        var owner = Store;
        owner.SaveAction += hook;
        // A token that is already cancelled runs the callback at once, so the hook is gone again
        // before this method returns. A token that can never be cancelled leaves the hook in
        // place. The callback runs on the thread that cancels, so cancel on the main thread.
        lifetime.Register(() => owner.SaveAction -= hook);
    }

    public static SaveResult Save() => Store.Save();

    public static void LoadSave(int n) => Store.LoadSave(n);

    public static SaveResult MonthBackup() => Store.MonthBackup();

    public static bool LastMonthBackupAvailable() => Store.LastMonthBackupAvailable();

    /// <inheritdoc cref="SaveStore.LoadMonthBackup"/>
    public static bool LoadMonthBackup() => Store.LoadMonthBackup();

    public static bool DeleteSave(int n) => Store.DeleteSave(n);

    public static void SetLanguage(int id) => Store.SetLanguage(id);

    public static void SetCompanyName(int i, string name) => Store.SetCompanyName(i, name);

    /// <summary>
    /// Returns the task so that the caller can await the upload; SendToCloudInBackground gives
    /// nothing to wait for.
    /// </summary>
    public static Task SaveToCloud() => Store.Cloud.SaveToCloud();

    /// <inheritdoc cref="CloudSaves.SendInBackground"/>
    public static void SendToCloudInBackground() => Store.Cloud.SendInBackground();

    /// <summary>
    /// A literal null needs a cast, since it fits both this overload and the text one.
    /// </summary>
    public static bool LoadFromCloud(byte[]? bytes) => Store.Cloud.LoadFromCloud(bytes);

    public static bool LoadFromCloud(string? text) => Store.Cloud.LoadFromCloud(text);

    public static Rivals.News.Component GetNewComponent(int officeId, int company, int id) => Store.Rivals.GetNewComponent(officeId, company, id);

    public static void SetNewComponent(int officeId, int company, int id, Rivals.News.Component component) =>
        Store.Rivals.SetNewComponent(officeId, company, id, component);

    public static int GetComponentsNumber(int officeId, int company) => Store.Rivals.GetComponentsNumber(officeId, company);

    // The current slot.
    public static int GetInt(string key, int def) => _save.GetInt(key, def);

    public static void SetInt(string key, int value) => _save.SetInt(key, value);

    /// <summary>
    /// A missing key counts as def, and the sum is stored: with def 100 and add 5, the first call
    /// stores and returns 105, and the second 110, whatever def it passes.
    /// </summary>
    public static int AddInt(string key, int add, int def)
    {
        // Overflow wraps and does not throw, even in a checked build: int.MaxValue plus 1 gives
        // int.MinValue.
        var sum = unchecked(GetInt(key, def) + add);
        SetInt(key, sum);
        return sum;
    }

    /// <summary>
    /// Tells a stored value from a default, which GetInt cannot do when the two are equal.
    /// </summary>
    public static bool HasInt(string key) => _save.Ints.ContainsKey(key);

    public static void DeleteInt(string key) => _save.Ints.Remove(key);

    public static long GetLong(string key, long def) => _save.GetLong(key, def);

    public static void SetLong(string key, long value) => _save.SetLong(key, value);

    public static long AddLong(string key, long add, long def)
    {
        // Wraps like AddInt, here at the limits of long.
        var sum = unchecked(GetLong(key, def) + add);
        SetLong(key, sum);
        return sum;
    }

    public static void DeleteLong(string key) => _save.Longs.Remove(key);

    public static float GetFloat(string key, float def) => _save.GetFloat(key, def);

    public static void SetFloat(string key, float value) => _save.SetFloat(key, value);

    /// <summary>
    /// Starts from def when the key is missing, but returns nothing, unlike AddInt and AddLong.
    /// Once the stored value is NaN, each further add keeps it NaN until SetFloat or DeleteFloat.
    /// </summary>
    public static void AddFloat(string key, float add, float def) => SetFloat(key, GetFloat(key, def) + add);

    public static void DeleteFloat(string key) => _save.Floats.Remove(key);

    public static string GetString(string key, string def) => _save.GetString(key, def);

    /// <summary>
    /// Passing null does not remove the key: the slot stores a text in its place, so GetString no
    /// longer falls back to its default. Use DeleteString for that.
    /// </summary>
    public static void SetString(string key, string value) => _save.SetString(key, value);

    public static void DeleteString(string key) => _save.Strings.Remove(key);

    public static bool GetBool(string key, bool def) => _save.GetBool(key, def);

    public static void SetBool(string key, bool value) => _save.SetBool(key, value);

    public static void DeleteBool(string key) => _save.Bools.Remove(key);

    public static Vector2 GetVector2(string key, float defX, float defY) => _save.GetVector2(key, new Vector2(defX, defY));

    public static Vector2 GetVector2(string key, Vector2 def) => _save.GetVector2(key, def);

    public static void SetVector2(string key, Vector2 value) => _save.SetVector2(key, value);

    public static void DeleteVector(string key) => _save.Vectors.Remove(key);

    /// <summary>
    /// Falls back to opaque white, whereas default(Colour) would be transparent black.
    /// </summary>
    public static Colour GetColor(string key) => _save.GetColor(key, Colour.White);

    public static Colour GetColor(string key, Colour def) => _save.GetColor(key, def);

    public static void SetColor(string key, Colour value) => _save.SetColor(key, value);

    public static void DeleteColor(string key) => _save.Colors.Remove(key);

    public static int[] GetIntArray(string key) => _save.GetIntArray(key, []);

    /// <summary>
    /// A stored array comes back as a copy, so a changed element reaches the slot only after
    /// SetIntArray. For a missing key, def itself is returned, uncopied and not stored. The long
    /// and text arrays follow the same rule.
    /// </summary>
    public static int[] GetIntArray(string key, int[] def) => _save.GetIntArray(key, def);

    /// <summary>
    /// The slot clones the array, so value must not be null, and the caller may go on using its own
    /// array afterwards.
    /// </summary>
    public static void SetIntArray(string key, int[] value) => _save.SetIntArray(key, value);

    public static void DeleteIntArray(string key) => _save.IntArrays.Remove(key);

    public static long[] GetLongArray(string key) => _save.GetLongArray(key, []);

    public static long[] GetLongArray(string key, long[] def) => _save.GetLongArray(key, def);

    public static void SetLongArray(string key, long[] value) => _save.SetLongArray(key, value);

    public static void DeleteLongArray(string key) => _save.LongArrays.Remove(key);

    public static string[] GetStringArray(string key) => _save.GetStringArray(key, []);

    public static string[] GetStringArray(string key, string[] def) => _save.GetStringArray(key, def);

    public static void SetStringArray(string key, string[] value) => _save.SetStringArray(key, value);

    public static void DeleteStringArray(string key) => _save.StringArrays.Remove(key);

    /// <summary>
    /// Clears the key from all ten typed dictionaries of the slot, for keys that may be held under
    /// several types. Employees and rival products are not stored by key and stay.
    /// </summary>
    public static void DeleteKey(string key) => _save.DeleteKey(key);

    // The settings shared by every slot.
    public static int GetIntSetting(string key, int def) => _settings.GetInt(key, def);

    public static void SetIntSetting(string key, int value) => _settings.SetInt(key, value);

    public static int AddIntSetting(string key, int add, int def)
    {
        // Same wrapping and same use of def as AddInt, but the sum lands in the shared settings,
        // so a count started in one slot carries on in another.
        var sum = unchecked(GetIntSetting(key, def) + add);
        SetIntSetting(key, sum);
        return sum;
    }

    public static void DeleteIntSetting(string key) => _settings.IntSettings.Remove(key);

    /// <summary>
    /// Only a stored 1 is true here, so a stored 2 reads false, while GetBool reads it as true.
    /// </summary>
    public static bool GetBoolSetting(string key, bool def) => _settings.GetBool(key, def);

    public static void SetBoolSetting(string key, bool value) => _settings.SetBool(key, value);

    /// <summary>
    /// True for a stored false as well, since that is an entry holding 0.
    /// </summary>
    public static bool HasBoolSetting(string key) => _settings.BoolSettings.ContainsKey(key);

    /// <summary>
    /// DeleteSetting passes over bools and int arrays, so removing those takes this call or
    /// DeleteIntArraySetting.
    /// </summary>
    public static void DeleteBoolSetting(string key) => _settings.BoolSettings.Remove(key);

    public static long GetLongSetting(string key, long def) => _settings.GetLong(key, def);

    public static void SetLongSetting(string key, long value) => _settings.SetLong(key, value);

    public static void DeleteLongSetting(string key) => _settings.LongSettings.Remove(key);

    public static float GetFloatSetting(string key, float def) => _settings.GetFloat(key, def);

    public static void SetFloatSetting(string key, float value) => _settings.SetFloat(key, value);

    public static void DeleteFloatSetting(string key) => _settings.FloatSettings.Remove(key);

    public static string GetStringSetting(string key, string def) => _settings.GetString(key, def);

    public static void SetStringSetting(string key, string value) => _settings.SetString(key, value);

    public static void DeleteStringSetting(string key) => _settings.StringSettings.Remove(key);

    public static Colour GetColorSetting(string key) => _settings.GetColor(key, Colour.White);

    public static Colour GetColorSetting(string key, Colour def) => _settings.GetColor(key, def);

    public static void SetColorSetting(string key, Colour value) => _settings.SetColor(key, value);

    public static void DeleteColorSetting(string key) => _settings.ColorSettings.Remove(key);

    /// <summary>
    /// The empty array given for a missing key does not become part of the settings; store one with
    /// SetIntArraySetting first if later edits must be kept.
    /// </summary>
    public static int[] GetIntArraySetting(string key) => _settings.GetIntArray(key, []);

    /// <summary>
    /// Unlike GetIntArray, this hands out the stored array itself: setting element 0 of the result
    /// changes the setting with no further call. Clone it before using it as scratch space.
    /// </summary>
    public static int[] GetIntArraySetting(string key, int[] def) => _settings.GetIntArray(key, def);

    /// <summary>
    /// SettingsObject makes no clone here, unlike the slot's SetIntArray, so do not count on the
    /// caller's array staying separate from the setting.
    /// </summary>
    public static void SetIntArraySetting(string key, int[] value) => _settings.SetIntArray(key, value);

    public static void DeleteIntArraySetting(string key) => _settings.IntArraySettings.Remove(key);

    /// <summary>Removes the key from the int, long, float, text and colour settings; a bool or int-array setting stays.</summary>
    public static void DeleteSetting(string key) => _settings.DeleteSetting(key);
}
