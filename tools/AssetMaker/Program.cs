using Vorn.Tools.AssetMaker;

// Makes the app's own small assets, so none is taken from elsewhere:
//   trainer DIR   the low-poly trainer figure: DIR/trainer.obj, trainer.mtl, trainer.png
//   ring FILE     the download ring picture (a white ring on transparent pixels)
//   badge FILE    the allergen badge's outline (a thinner white ring)
//   meals DIR     the served meal and recipe group pictures
//   icon FILE     the window's icon (64 × 64)
//   radio FILE    the radio card's icon (128 × 128)
//   camera FILE   the photo button's icon (128 × 128)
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
if (args.Length == 2 && args[0] == "badge")
{
    File.WriteAllBytes(args[1], Png.Encode(128, 128, RingPicture.Pixels(128, 0.81f, 0.94f)));
    Console.WriteLine("wrote " + args[1]);
    return 0;
}
if (args.Length == 2 && args[0] == "meals")
{
    Directory.CreateDirectory(args[1]);
    foreach (var file in MealPictures.Write(args[1])) Console.WriteLine("wrote " + file);
    return 0;
}
if (args.Length == 2 && args[0] == "icon")
{
    File.WriteAllBytes(args[1], Png.Encode(64, 64, AppIcon.Pixels(64)));
    Console.WriteLine("wrote " + args[1]);
    return 0;
}
if (args.Length == 2 && args[0] == "radio")
{
    File.WriteAllBytes(args[1], Png.Encode(128, 128, RadioIcon.Pixels(128)));
    Console.WriteLine("wrote " + args[1]);
    return 0;
}
if (args.Length == 2 && args[0] == "camera")
{
    File.WriteAllBytes(args[1], Png.Encode(128, 128, CameraIcon.Pixels(128)));
    Console.WriteLine("wrote " + args[1]);
    return 0;
}
Console.Error.WriteLine("usage: asset-maker trainer DIR | ring FILE | badge FILE | meals DIR | icon FILE | radio FILE | camera FILE");
return 2;
