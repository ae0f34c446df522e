/*
 * Hands three folders and three stages to Bakery, and exits with 0, 1 or 2.
 */
using Thornquill.Bake;

if (args is not [var content, var output, var cache])
{
    Console.Error.WriteLine("Usage: Thornquill.Bake CONTENT_FOLDER OUTPUT_FOLDER CACHE_FOLDER");
    return 2;
}

return new Bakery(content, output, cache).Run(AtlasStage.Bake, IconStage.Bake, SoundStage.Bake) ? 0 : 1;
