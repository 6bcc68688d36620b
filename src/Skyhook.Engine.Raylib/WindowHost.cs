namespace Skyhook.Engine.Raylib;
