/*
 * Checks Utility_EncryptDecrypt, which XORs each character with a key taken from AppSettings, so
 * that a second pass with the same key restores the text. The tests cover strings, files, the
 * range allowed for the key and the refusal of paths outside storage. The flag passed to the
 * methods decides whether whitespace is left as it is. A test sets the key after creating its
 * TestHost and before the first call, since the setting is read and checked on use.
 */
using System.Text;
using Vorn.Tyl;

namespace Vorn.Tests.App.net;

[Collection(AppCollection.Name)]
public class ScramblerTests
{
    static readonly UTF8Encoding Utf8 = new(false);

    public static TheoryData<int, string> Texts()
    {
        var data = new TheoryData<int, string>();
        // The lowest key, one in between and the highest. Below 1024 a key changes only the low
        // ten bits, so each half of a surrogate pair stays in its range: with 256, D83D DE00
        // becomes D93D DF00.
        foreach (var key in new[] { 256, 677, 1023 })
            foreach (var text in new[] { "", "plain: text", "emoji 😀 and 𝄞 clef", "tabs\tand\r\nbreaks ü€" })
                data.Add(key, text);
        return data;
    }

    static void UseKey(int key) => AppSettings.Set(Utility_EncryptDecrypt.KeySetting, key.ToString());

    [Theory]
    [MemberData(nameof(Texts))]
    public void Scrambling_twice_gives_the_text_back_and_survives_UTF8(int key, string text)
    {
        using var t = new TestHost();
        UseKey(key);

        var scrambled = Utility_EncryptDecrypt.EncryptDecrypt(text, false);

        Assert.Equal(text.Length, scrambled.Length);
        Assert.All(text.Zip(scrambled), p => Assert.NotEqual(p.First, p.Second));
        // Surrogate pairs stay pairs, so the scrambled text is stored and read back as UTF-8 unchanged.
        Assert.Equal(scrambled, Utf8.GetString(Utf8.GetBytes(scrambled)));
        Assert.Equal(text, Utility_EncryptDecrypt.EncryptDecrypt(scrambled, false));
    }

    [Theory]
    [InlineData(256)]
    [InlineData(1023)]
    public void Keeping_whitespace_leaves_line_structure(int key)
    {
        using var t = new TestHost();
        UseKey(key);
        // The no-break space and the line separator at the end check that whitespace is judged by
        // Unicode and not just by ASCII.
        var model = "v 1.0 2.0\n\tvt 0.5 0.5\r\nf 1/1 2/2 3/3\u00A0\u2028";

        var scrambled = Utility_EncryptDecrypt.EncryptDecrypt(model, true);

        // Works in both directions: a visible character that turned into whitespace would be
        // skipped by the second pass and never restored.
        Assert.Equal(model.Select(char.IsWhiteSpace), scrambled.Select(char.IsWhiteSpace));
        Assert.All(model.Zip(scrambled).Where(p => !char.IsWhiteSpace(p.First)), p => Assert.NotEqual(p.First, p.Second));
        Assert.Equal(model, Utility_EncryptDecrypt.EncryptDecrypt(scrambled, true));
        Assert.Equal(" \t\r\n ", Utility_EncryptDecrypt.EncryptDecrypt(" \t\r\n ", true));
    }

    [Fact]
    public void Long_text_is_scrambled_like_short_text()
    {
        using var t = new TestHost();
        var text = string.Concat(Enumerable.Range(0, 1000).Select(i => (char)('A' + i % 50)));
        var scrambled = Utility_EncryptDecrypt.EncryptDecrypt(text, false);
        // The expected text is built by a plain XOR per character, so any special handling of long
        // input must give the same result.
        Assert.Equal(new string(text.Select(c => (char)(c ^ Utility_EncryptDecrypt.DefaultKey)).ToArray()), scrambled);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("1")]
    [InlineData("255")]   // would turn ASCII characters of a model file into whitespace
    [InlineData("4096")]
    [InlineData("-7")]
    [InlineData("abc")]
    [InlineData("12.5")]
    public void Key_setting_outside_256_to_1023_is_refused_without_showing_it(string value)
    {
        using var t = new TestHost();
        AppSettings.Set(Utility_EncryptDecrypt.KeySetting, value);

        // Setting a bad key raises nothing; the exception comes when the key is first used.
        var e = Assert.Throws<InvalidOperationException>(() => Utility_EncryptDecrypt.EncryptDecrypt("x", false));

        Assert.Contains("scrambleKey", e.Message);
        var line = Assert.Single(t.Errors);
        Assert.Contains("scrambleKey", line);
        // Looks for the value in quotes or between spaces, since a bare 1 would also be found
        // inside a number such as 1023.
        Assert.DoesNotContain("\"" + value + "\"", line);
        Assert.DoesNotContain(" " + value + " ", line);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(" ")]
    public void Unset_or_blank_key_is_the_default(string? value)
    {
        using var t = new TestHost();
        // The null row leaves the setting untouched. A blank value counts as unset, unlike abc,
        // which is refused.
        if (value != null) AppSettings.Set(Utility_EncryptDecrypt.KeySetting, value);
        Assert.Equal(Utility_EncryptDecrypt.DefaultKey, Utility_EncryptDecrypt.key);
    }

    [Fact]
    public void File_scrambled_twice_is_back_as_UTF8_without_BOM_and_to_string_leaves_it()
    {
        using var t = new TestHost();
        var path = Path.Combine(t.Persistent, "model.obj");
        var text = "v 1 2 3\nusemtl skin 😀\n";
        File.WriteAllText(path, text, Utf8);

        Utility_EncryptDecrypt.EncryptDecryptFile(path, true);
        var scrambledBytes = File.ReadAllBytes(path);
        Assert.Equal(text, Utility_EncryptDecrypt.EncryptDecryptFileTostring(path, true));
        // The variant that returns a string must not write, so the file still holds the scrambled
        // bytes.
        Assert.Equal(scrambledBytes, File.ReadAllBytes(path));

        Utility_EncryptDecrypt.EncryptDecryptFile(path, true);
        Assert.Equal(Utf8.GetBytes(text), File.ReadAllBytes(path));
        // The model must be the only file left in the folder, so rewriting it may not leave a
        // temporary file behind.
        Assert.Equal(["model.obj"], Directory.GetFiles(t.Persistent).Select(Path.GetFileName));
    }

    [Fact]
    public void File_outside_the_storage_root_is_refused()
    {
        using var t = new TestHost();
        // Here a path outside storage throws, whereas DownloadHandle reports one through a
        // cancelled handle.
        Assert.Throws<UnauthorizedAccessException>(() => Utility_EncryptDecrypt.EncryptDecryptFile("/etc/hostname", false));
        Assert.Throws<UnauthorizedAccessException>(() => Utility_EncryptDecrypt.EncryptDecryptFileTostring("../x", false));
    }
}
