namespace Vorn.Tyl;

/// <summary>Picks one operation among those of a name, by the parameter types a binding gives.</summary>
internal static class OverloadRules
{
    const string NoneNamed = "the class has no public operation of this name";

    /// <summary>
    /// With types: the operation whose parameters accept them in order, the most specific when several do.
    /// Without: the only operation of the name. When nothing is picked the reason says why.
    /// </summary>
    public static Operation? Pick(IReadOnlyList<Operation> candidates, List<Type?>? types, out string reason)
    {
        reason = "";
        if (types is { Count: > 0 })
        {
            if (types.Contains(null)) { reason = "an overload type is not in the registry"; return null; }
            Operation? best = null;
            var tie = false;
            foreach (var c in candidates)
            {
                if (!Accepts(c.ParameterTypes, types!)) continue;
                if (best == null || MoreSpecific(c, best)) { best = c; tie = false; }
                else if (!MoreSpecific(best, c)) tie = true;
            }
            if (tie) { reason = "several operations accept these overload types equally"; return null; }
            if (best == null) reason = candidates.Count == 0 ? NoneNamed : "no operation of this name takes these overload types";
            return best;
        }
        if (candidates.Count > 1) { reason = "ambiguous: " + candidates.Count + " operations of this name and no overloads"; return null; }
        if (candidates.Count == 0) reason = NoneNamed;
        return candidates.Count == 1 ? candidates[0] : null;
    }

    static bool Accepts(Type[] parameters, List<Type?> given)
    {
        if (parameters.Length != given.Count) return false;
        for (int i = 0; i < parameters.Length; i++)
            if (!parameters[i].IsAssignableFrom(given[i])) return false;
        return true;
    }

    static bool MoreSpecific(Operation a, Operation b)
    {
        var differs = false;
        for (int i = 0; i < a.ParameterTypes.Length; i++)
        {
            if (!b.ParameterTypes[i].IsAssignableFrom(a.ParameterTypes[i])) return false;
            if (a.ParameterTypes[i] != b.ParameterTypes[i]) differs = true;
        }
        return differs;
    }
}
