global using Hordefall.Engine;
