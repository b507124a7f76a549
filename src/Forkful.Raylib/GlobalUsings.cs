// The project's namespace is Forkful.Raylib, which hides raylib's own Raylib class inside it.
global using Rl = Raylib_cs.Raylib;
