/*
 * Checks how resource references and sprite arguments written in method text turn into loaded
 * objects, using a temporary content folder. The constructor writes that folder and Dispose
 * deletes it, and each test starts a TestHost on it, because the lookups are given no folder
 * themselves. One test resolves a FIELD.RESOURCE reference directly, the other goes through a
 * parsed method and its argument list.
 */
using Vorn.Engine;
using Vorn.Tyl;

namespace Vorn.Tests.App.Binding;

[Collection(AppCollection.Name)]
public sealed class ResourceArgumentTests : IDisposable
{
    readonly string content = Path.Combine(Path.GetTempPath(), "vorn-tests", "content-" + Guid.NewGuid().ToString("N"));

    public ResourceArgumentTests()
    {
        Directory.CreateDirectory(content);
        File.WriteAllText(Path.Combine(content, "greeting.txt"), "hello");
        File.WriteAllBytes(Path.Combine(content, "icon.png"), [0x89, 0x50, 0x4E, 0x47]);
        // Lies in the parent of the content folder, so the ../outside.txt case names a file that
        // exists.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(content)!, "outside.txt"), "secret");
    }

    public void Dispose()
    {
        Directory.Delete(content, true);
        File.Delete(Path.Combine(Path.GetDirectoryName(content)!, "outside.txt"));
    }

    [Theory]
    [InlineData("FIELD.RESOURCE.String.greeting", "hello")]
    [InlineData("FIELD.RESOURCE.System.String.greeting", "hello")]
    [InlineData("FIELD.RESOURCE.Texture.icon", "icon.png")]
    [InlineData("FIELD.RESOURCE.Vorn.Engine.Texture_Vorn.Engine.icon", "icon.png")]
    [InlineData("FIELD.RESOURCE.Texture.missing", null)]
    [InlineData("FIELD.RESOURCE.System.IO.File.greeting", null)]
    public void Resource_references_load_app_resources_by_kind(string arg, string? expected)
    {
        using var t = new TestHost(contentFolder: content);
        var value = Utility_MethodAssigner.ReturnFieldObject(null, arg);
        // A texture is compared by its file name and a text by its content; a value of another
        // kind becomes null through the cast.
        Assert.Equal(expected, value is Texture tex ? Path.GetFileName(tex.filePath) : value as string);
        Assert.Equal(expected == null ? 1 : 0, t.Errors.Count());
    }

    [Theory]
    [InlineData("sprite:icon", "icon.png")]
    [InlineData("sprite:../outside.txt", null)]
    [InlineData("sprite:/etc/passwd", null)]
    public void Image_arguments_stay_inside_the_app_resources(string arg, string? expected)
    {
        using var t = new TestHost(contentFolder: content);
        Fixtures.Register();
        Texture? received = null;
        var m = Utility_MethodAssigner.ReturnOverridedPreset(new Method("CLASS:Probe:METHOD:Tick:ARGUMENTS:[" + arg + "]"));
        // GetArgumentValue takes the cursor by reference; 0 points it at the first argument.
        var cursor = 0;
        received = Utility_MethodAssigner.GetArgumentValue(null, m.arguments!, ref cursor, typeof(Texture), null) as Texture;
        Assert.Equal(expected, received == null ? null : Path.GetFileName(received.filePath));
    }
}
