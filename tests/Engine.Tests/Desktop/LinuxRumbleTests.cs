/*
 * Checks the Linux rumble code without a pad: the sizes of its native records, the reading of a
 * force feedback mask, and the search for a device by name. The search runs on a small imitation
 * of the sysfs input tree, which Device writes under a temporary folder.
 */
using System.Runtime.InteropServices;
using Engine.Desktop;

namespace Engine.Tests.Desktop;

public sealed class LinuxRumbleTests : IDisposable
{
    /// <summary>
    /// Only a path at this point; the folder appears with the first call to Device, which is why
    /// Dispose looks before it deletes.
    /// </summary>
    private readonly string _sys = Path.Combine(Path.GetTempPath(), "engine-rumble-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_sys)) Directory.Delete(_sys, recursive: true);
    }

    private void Device(string node, string name, string forceFeedback)
    {
        string device = Path.Combine(_sys, node, "device");
        Directory.CreateDirectory(Path.Combine(device, "capabilities"));
        // The values end in a newline, as sysfs gives them, so the reader has to cope with it.
        File.WriteAllText(Path.Combine(device, "name"), name + "\n");
        File.WriteAllText(Path.Combine(device, "capabilities", "ff"), forceFeedback + "\n");
    }

    [Fact]
    public void The_kernel_s_records_have_the_kernel_s_sizes()
    {
        // These are the sizes on 64-bit Linux; a field of another width would shift what the
        // kernel reads.
        Assert.Equal(48, Marshal.SizeOf<LinuxRumble.Effect>());
        Assert.Equal(24, Marshal.SizeOf<LinuxRumble.InputEvent>());
    }

    /// <summary>
    /// Words are hexadecimal with the lowest last. Rumble is bit 80, so bit 16 of the second 64-bit
    /// word: 10000 followed by one more word.
    /// </summary>
    [Theory]
    [InlineData("107030000 0", true)] // rumble, periodic and the like, as a common pad reports them
    [InlineData("10000 0", true)]
    [InlineData("0 10000", false)] // the same bit in the low word is another effect
    [InlineData("0", false)]
    [InlineData("", false)]
    [InlineData("zz 0", false)]
    public void Rumble_is_read_from_its_bit_of_the_force_feedback_mask(string capabilities, bool canRumble) =>
        Assert.Equal(canRumble, LinuxRumble.CanRumble(capabilities));

    [Fact]
    public void The_pad_s_device_is_the_one_with_its_name_that_can_rumble()
    {
        Device("event2", "Some Keyboard", "0");
        Device("event5", "Test Pad", "0");
        Device("event7", "Test Pad", "107030000 0");

        Assert.Equal("event7", LinuxRumble.FindDevice("Test Pad", _sys));
        Assert.Null(LinuxRumble.FindDevice("Other Pad", _sys));
        Assert.Null(LinuxRumble.FindDevice("", _sys));
        Assert.Null(LinuxRumble.FindDevice("Test Pad", Path.Combine(_sys, "missing")));
    }
}
