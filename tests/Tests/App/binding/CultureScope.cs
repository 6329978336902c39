using System.Globalization;

namespace Vorn.Tests.App.Binding;

/// <summary>Runs a test under another regional setting and puts the old one back.</summary>
sealed class CultureScope : IDisposable
{
    readonly CultureInfo saved = CultureInfo.CurrentCulture;

    public CultureScope(string name) => CultureInfo.CurrentCulture = new CultureInfo(name);

    public void Dispose() => CultureInfo.CurrentCulture = saved;
}
