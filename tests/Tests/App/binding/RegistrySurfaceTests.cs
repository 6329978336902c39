using Vorn.Tyl;

namespace Vorn.Tests.App.Binding;

/// <summary>
/// The registry's whole surface (every class, operation, field and property a content document can reach)
/// is held against the committed list, so a change to it shows in review. After listing a new class in
/// AdmittedClasses, write the list anew with
/// <c>UPDATE_REGISTRY_SURFACE=1 dotnet test tests/Tests --filter RegistrySurface</c> and commit it.
/// </summary>
public class RegistrySurfaceTests
{
    static string ListFile => Path.Combine(Repo.Root, "tests", "Tests", "App", "binding", "registry-surface.txt");

    [Fact]
    public void Admitted_surface_matches_the_committed_list()
    {
        var actual = string.Join("\n", RegistrySurface.Lines()) + "\n";
        if (Environment.GetEnvironmentVariable("UPDATE_REGISTRY_SURFACE") == "1") File.WriteAllText(ListFile, actual);
        var expected = File.Exists(ListFile) ? File.ReadAllText(ListFile).Replace("\r\n", "\n") : "";
        if (expected == actual) return;
        var added = Qualified(actual).Except(Qualified(expected)).Take(20);
        var removed = Qualified(expected).Except(Qualified(actual)).Take(20);
        Assert.Fail("the registry surface differs from " + ListFile + "; regenerate it with " +
                    "UPDATE_REGISTRY_SURFACE=1 dotnet test tests/Tests --filter RegistrySurface and review the change.\n" +
                    "added:\n" + string.Join("\n", added) + "\nremoved:\n" + string.Join("\n", removed));
    }

    /// <summary>Each member line prefixed with its class, so a difference says where it is.</summary>
    static IEnumerable<string> Qualified(string list)
    {
        var owner = "";
        foreach (var line in list.Split('\n'))
        {
            if (line.StartsWith("class ", StringComparison.Ordinal)) { owner = line; yield return line; }
            else if (line.Length > 0) yield return owner + " ::" + line;
        }
    }

    [Fact]
    public void Every_listed_class_is_admitted()
    {
        // a listed class the registry refuses (not public, or one of its exclusions) would silently stay unreachable
        var refused = AdmittedClasses.All.Where(t => !TypeRegistry.IsAdmitted(t)).Select(t => t.FullName).ToList();
        Assert.Empty(refused);
        Assert.Equal(AdmittedClasses.All.Length, AdmittedClasses.All.Distinct().Count());
    }

    [Theory]
    // public classes of the program that are not listed, so no document reaches them
    [InlineData("AppEntry")]
    [InlineData("AppInspection")]
    [InlineData("ContentValidator")]
    [InlineData("Utility_IO")]
    [InlineData("AppSettings")]
    public void A_public_class_that_is_not_listed_is_not_reachable(string name)
    {
        Assert.NotNull(typeof(Method).Assembly.GetType("Vorn.Tyl." + name));
        Assert.Null(TypeRegistry.FindType(name, out var reason));
        Assert.Equal("class " + name + " is not in the registry", reason);
    }
}
