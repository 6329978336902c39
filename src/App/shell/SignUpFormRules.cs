namespace Vorn.Tyl;

/// <summary>
/// What the sign-up form accepts. An address has one at sign; before it a non-empty local part of
/// letters (any script), digits and the characters ! # $ % &amp; ' * + / = ? ^ _ ` { | } ~ - and single
/// inner dots; after it a domain of at least two non-empty dot-separated labels of letters, digits and
/// inner hyphens. So "a.b@example.co.uk" and "first+tag@example.org" pass, while a missing at sign,
/// a second one, a dot right before the at sign, spaces, or a domain without a dot do not.
/// </summary>
public static class SignUpFormRules
{
    const string LocalSymbols = "!#$%&'*+/=?^_`{|}~-";
    // The limits of the mail standards: longer addresses cannot be delivered anyway.
    const int MaxLocal = 64, MaxAddress = 254, MaxLabel = 63;

    public static bool IsValidEmail(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > MaxAddress) return false;
        int at = text.IndexOf('@');
        if (at <= 0 || at != text.LastIndexOf('@')) return false;
        var local = text[..at];
        var domain = text[(at + 1)..];
        return IsLocalPart(local) && IsDomain(domain);
    }

    static bool IsLocalPart(string local)
    {
        if (local.Length > MaxLocal) return false;
        foreach (var atom in local.Split('.'))
        {
            if (atom.Length == 0) return false;
            foreach (var c in atom)
                if (!char.IsLetterOrDigit(c) && !LocalSymbols.Contains(c)) return false;
        }
        return true;
    }

    static bool IsDomain(string domain)
    {
        var labels = domain.Split('.');
        if (labels.Length < 2) return false;
        foreach (var label in labels)
        {
            if (label.Length == 0 || label.Length > MaxLabel || label[0] == '-' || label[^1] == '-') return false;
            foreach (var c in label)
                if (!char.IsLetterOrDigit(c) && c != '-') return false;
        }
        return true;
    }

    /// <summary>A typed name or address without the spaces around it (and without control characters a paste brought).</summary>
    public static string Clean(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var kept = text.Any(char.IsControl) ? new string(text.Where(c => !char.IsControl(c)).ToArray()) : text;
        return kept.Trim();
    }
}
