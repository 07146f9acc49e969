using Tirachinas.Demo;
using Tirachinas.Hosting;

// The demo runs on the game's host, so it takes the game's command line (--headless --frames N,
// --screenshot FILE --after SECONDS, --data-dir, --seed ...); its only scene is the demo.
return GameHost.Run(args, Console.Out, Console.Error, app => app.RegisterScene(DemoScene.Nombre, DemoScene.Construir));
