namespace Parkline.Desktop.Hosting;

/// <summary>What a window holds at one moment: the game's meshes and textures on the graphics card, UI sprites, sound clips and playing sounds.</summary>
internal readonly record struct HeldResources(int Meshes, int Textures, int Sprites, int Clips, int Voices);
