/*
 * Chooses the device that test runs are made on and who its results belong to. One overload takes
 * a finished assembly; the other two gather part levels through Parts, from the save slot or from
 * a company's stored component. ClickRunButton copies the device and owner when a run is asked
 * for, so a later choice leaves a pending run unchanged.
 */
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;

namespace Kestrune.OsSim.Bench;

public sealed partial class GameTesting
{
    private const int Laptop = 7, Pc = 9;

    // Where the processor, card, memory and OS sit among a laptop's and a PC's parts.
    private static readonly int[] LaptopParts = [0, 1, 3, 7], PcParts = [2, 3, 4, 9];
    /// <summary>
    /// Component kinds in the order processor, card, memory, OS; the position arrays above must
    /// keep this same order, since Parts walks them with one index.
    /// </summary>
    private static readonly int[] PartKinds = [0, 1, 3, 6];

    private GameTesting.DeviceAssembly? deviceAssembly;
    /// <summary>
    /// While false, ClickRunButton passes no owner, so a value left in owner from an earlier device
    /// is ignored.
    /// </summary>
    private bool recordResults;
    private ResultOwner? owner;

    /// <summary>The device runs are made on, until the next one is set.</summary>
    public GameTesting.DeviceAssembly? Device => deviceAssembly;

    /// <summary>A design in progress: its runs show results but store nothing.</summary>
    public void SetDeviceAssembly(GameTesting.DeviceAssembly device)
    {
        deviceAssembly = device;
        recordResults = false;
    }

    /// <summary>The player's saved laptop (7) or PC (9) number id.</summary>
    public void SetDeviceAssembly(int office, int id)
    {
        var slot = services.Slot();
        var k = Variables.OfficeKeys[office];
        var companies = slot.GetIntArray(k + "ComponentCompanies" + id, []);
        var numbers = slot.GetIntArray(k + "ComponentIDs" + id, []);
        var parts = Parts(office, companies, numbers, slot);
        deviceAssembly = new DeviceAssembly(
            parts[0],
            parts[1],
            parts[2],
            parts[3],
            slot.GetInt(k + "RAMNumber" + id, 0),
            slot.GetInt(k + "MaxCpuHeatRelease" + id, 0),
            slot.GetInt(k + "MaxGpuHeatRelease" + id, 0),
            office == Pc ? slot.GetInt(k + "GpuNumber" + id, 0) : 1);
        // Company -1 marks the player's own device.
        owner = new ResultOwner(office == Pc, -1, id);
        recordResults = true;
    }

    /// <summary>Laptop (7) or PC (9) number id of rival company <paramref name="company"/>.</summary>
    public void SetDeviceAssembly(int office, int company, int id)
    {
        var r = Data.GetNewComponent(office, company, id);
        var add = r.AddValues();
        var parts = Parts(office, r.LaptopComponentCompanies.Value, r.LaptopComponentIds.Value, services.Slot());
        // A laptop has one heat limit, at index 1, for both processor and card; a PC has separate
        // ones at 2 and 3. Missing entries count as 0.
        int At(int i) => i < add.Length ? add[i] : 0;
        deviceAssembly = new DeviceAssembly(
            parts[0],
            parts[1],
            parts[2],
            parts[3],
            r.RamNumber,
            office == Pc ? At(2) : At(1),
            office == Pc ? At(3) : At(1),
            office == Pc ? Math.Max(1, r.GpuNumber) : 1);
        owner = new ResultOwner(office == Pc, company, id);
        recordResults = true;
    }

    private static int[][] Parts(int office, int[] companies, int[] numbers, Data.SaveObject slot)
    {
        var at = office == Laptop ? LaptopParts : PcParts;
        var parts = new int[4][];
        for (var p = 0; p < 4; p++)
        {
            var kind = PartKinds[p];
            var pos = at[p];
            var c = pos < companies.Length ? companies[pos] : -1;
            var n = pos < numbers.Length ? numbers[pos] : 0;
            // A negative company means the player's own part, read from the slot, with all levels
            // zero if absent. For a PC's processor, position 2 holding company -1 and number 4
            // reads the kind 0 key ending in "Values4".
            parts[p] = c < 0 ? slot.GetIntArray(Variables.OfficeKeys[kind] + "Values" + n, new int[Variables.CHAR_KEYS[kind].Length])
                : Data.GetNewComponent(kind, c, n).Values();
        }

        return parts;
    }
}
