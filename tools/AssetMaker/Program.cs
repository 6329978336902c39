using Vorn.Tools.AssetMaker;

// Makes the app's own small assets, so none is taken from elsewhere:
//   trainer DIR   the low-poly trainer figure: DIR/trainer.obj, trainer.mtl, trainer.png
//   ring FILE     the download ring picture (a white ring on transparent pixels)
if (args.Length == 2 && args[0] == "trainer")
{
    Directory.CreateDirectory(args[1]);
    TrainerFigure.Write(args[1]);
    Console.WriteLine("wrote trainer.obj, trainer.mtl and trainer.png to " + args[1]);
    return 0;
}
if (args.Length == 2 && args[0] == "ring")
{
    File.WriteAllBytes(args[1], Png.Encode(128, 128, RingPicture.Pixels(128, 0.8f, 0.97f)));
    Console.WriteLine("wrote " + args[1]);
    return 0;
}
Console.Error.WriteLine("usage: asset-maker trainer DIR | ring FILE");
return 2;
