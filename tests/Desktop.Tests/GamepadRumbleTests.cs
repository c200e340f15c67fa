using Desktop.Haptics;

namespace Desktop.Tests;

/// <summary>Finding a pad that can rumble, and the bytes the kernel is handed.</summary>
public class GamepadRumbleTests
{
    [Theory]
    // A typical pad: rumble and periodic effects, in the second 64-bit word.
    [InlineData("107030000 0", InputDeviceCapabilities.ForceFeedbackRumble, true)]
    [InlineData("0", InputDeviceCapabilities.ForceFeedbackRumble, false)]
    [InlineData("", InputDeviceCapabilities.ForceFeedbackRumble, false)]
    // Gamepad buttons (BTN_SOUTH is 0x130) in the fifth word of a pad's key bitmap.
    [InlineData("7fdb000000000000 0 0 0 0", InputDeviceCapabilities.ButtonGamepad, true)]
    // A keyboard's bitmap stops short of the joystick buttons.
    [InlineData("1 fffffffffffffffe", InputDeviceCapabilities.ButtonJoystick, false)]
    [InlineData("garbage 0", InputDeviceCapabilities.ForceFeedbackRumble, false)]
    public void Capability_bits_are_read_from_the_lowest_word_up(string bitmap, int bit, bool has)
    {
        Assert.Equal(has, InputDeviceCapabilities.Has(bitmap, bit));
    }

    [Fact]
    public void The_upload_request_is_the_kernels_EVIOCSFF()
    {
        Assert.Equal(0x40304580u, EvdevRumble.UploadEffect);
    }

    [Fact]
    public void A_rumble_effect_puts_its_fields_where_the_kernel_reads_them()
    {
        var bytes = new byte[EvdevRumble.EffectSize];
        EvdevRumble.WriteEffect(bytes, -1, new RumblePulse(0x8000, 0x6000, 60));

        Assert.Equal(0x50, BitConverter.ToUInt16(bytes, 0));     // FF_RUMBLE
        Assert.Equal(-1, BitConverter.ToInt16(bytes, 2));        // a new effect
        Assert.Equal(60, BitConverter.ToUInt16(bytes, 10));      // replay.length in ms
        Assert.Equal(0x8000, BitConverter.ToUInt16(bytes, 16));  // strong motor
        Assert.Equal(0x6000, BitConverter.ToUInt16(bytes, 18));  // weak motor
        int[] used = [0, 1, 2, 3, 10, 11, 16, 17, 18, 19];
        Assert.All(Enumerable.Range(0, bytes.Length).Except(used), i => Assert.Equal(0, bytes[i]));
    }
}
