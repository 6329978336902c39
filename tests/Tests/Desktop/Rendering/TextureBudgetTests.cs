/*
 * Drives TextureBudget with made-up frame numbers and byte sizes, and plain objects as keys, so no
 * graphics device is needed. Used records a key's last frame and size; ToLetGo, called with the
 * number of the frame after, returns the keys to release and takes their bytes off the total.
 */
using Vorn.Desktop.Rendering;

namespace Vorn.Tests.Desktop.Rendering;

public sealed class TextureBudgetTests
{
    const long MB = 1024 * 1024;

    [Fact]
    public void Over_the_bound_the_longest_unused_go_first_and_what_the_last_frame_drew_stays()
    {
        var budget = new TextureBudget(3 * MB, idleFrames: 600);
        object a = new(), b = new(), c = new(), d = new();
        budget.Used(a, 1, MB);
        budget.Used(b, 2, MB);
        budget.Used(c, 3, MB);
        budget.Used(d, 3, MB);
        // Four MB stand against a bound of three. Letting a go, last used in frame 1, is enough,
        // so b stays although frame 3 did not draw it.
        Assert.Equal([a], budget.ToLetGo(4));
        Assert.Equal(3 * MB, budget.Bytes);

        // Everything drawn in the last frame stays even over the bound.
        budget.Used(a, 4, 2 * MB);
        budget.Used(b, 4, MB);
        budget.Used(c, 4, MB);
        budget.Used(d, 4, MB);
        Assert.Empty(budget.ToLetGo(5));
        Assert.Equal(5 * MB, budget.Bytes);
        budget.Used(b, 5, MB);
        budget.Used(c, 5, MB);
        budget.Used(d, 5, MB);
        // Only a missed frame 5, and its 2 MB bring the total from 5 MB to the bound of 3.
        Assert.Equal([a], budget.ToLetGo(6));
        Assert.Equal(3 * MB, budget.Bytes);
    }

    [Theory]
    [InlineData(660, 0)]  // drawn 599 frames ago
    [InlineData(720, 1)]  // 659 frames: past the 600 allowed, let go on the next check
    [InlineData(690, 0)]  // not a check frame
    public void Within_the_bound_only_textures_idle_for_the_whole_time_go(long frame, int letGo)
    {
        // The bound is far above the 1 MB in use, so only idleness can release it. Frame 690 is
        // 629 frames after the use, also past 600, yet nothing goes until a check frame.
        var budget = new TextureBudget(100 * MB, idleFrames: 600);
        budget.Used(new object(), 61, MB);
        Assert.Equal(letGo, budget.ToLetGo(frame).Count);
        Assert.Equal(letGo == 1 ? 0 : MB, budget.Bytes);
    }

    [Fact]
    public void A_texture_uploaded_again_at_another_size_counts_its_new_size_once()
    {
        var budget = new TextureBudget(100 * MB, idleFrames: 600);
        var key = new object();
        budget.Used(key, 1, MB);
        budget.Used(key, 2, 4 * MB);
        // Adding the sizes up would give 5 MB; the second upload replaces the first.
        Assert.Equal(4 * MB, budget.Bytes);
        budget.Forget(key);
        Assert.Equal(0, budget.Bytes);
        Assert.Equal(0, budget.Count);
    }
}
