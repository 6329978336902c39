namespace Vorn.Tyl.Components.Blocks;

public partial class Block
{
    /// <summary>
    /// Runs a step of initialisation with the generated notification held back, for block kinds that
    /// raise it themselves once their own visual exists.
    /// </summary>
    protected void WithoutGenerate(Action initialise)
    {
        var generate = onGenerate;
        onGenerate = null;
        try { initialise(); }
        finally { onGenerate = generate; }
    }
}
